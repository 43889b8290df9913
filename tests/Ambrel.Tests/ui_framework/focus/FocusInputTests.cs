/*
 * Checks what each key does once navigation is on: arrows move the focus, OK clicks the focused
 * button, and Back, Menu and Home click a registered receiver wherever the focus is. Tests call
 * EnableNavigation first, because items are refused while navigation is off and OK releases are
 * dropped during the listener's first 0.3 s. They then build a screen, settle so that a focus is
 * chosen, feed keys, and read the focused name or the click counts kept by the fixture.
 */
using Ambrel.Focus;
using Engine;

namespace Ambrel.Tests.ui_framework.focus;

public class FocusInputTests : FocusFixture
{
    /// <summary>A 3 × 3 grid of buttons 100 apart, named by row and column ("R0C0" top left); the centre has the first focus.</summary>
    private void MakeGrid()
    {
        var root = MakeRoot("Grid");
        // Rows go down the screen as y falls, hence -r. The first-focus mark is set before any
        // frame runs, so it is in place when the focus is chosen.
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                AddItem(root, $"R{r}C{c}", c * 100f, -r * 100f).FirstFocus = r == 1 && c == 1;
        Settle();
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, "R1C0")]
    [InlineData(KeyCode.RightArrow, "R1C2")]
    [InlineData(KeyCode.UpArrow, "R0C1")]
    [InlineData(KeyCode.DownArrow, "R2C1")]
    public void An_arrow_moves_the_focus_to_the_neighbour_in_its_direction(KeyCode key, string expected)
    {
        EnableNavigation();
        MakeGrid();
        Assert.Equal("R1C1", Focused);

        Press(key);

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Arrows_walk_the_grid_and_stop_at_its_edge()
    {
        EnableNavigation();
        MakeGrid();

        // Goes R0C1, R0C0, then the last two presses find no neighbour and leave the focus where
        // it is.
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.UpArrow })
            Press(key);
        Assert.Equal("R0C0", Focused);

        // Goes R1C0, R2C0, R2C1, R2C2; the last Down has nowhere to go.
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow })
            Press(key);
        Assert.Equal("R2C2", Focused);
    }

    [Fact]
    public void The_arrow_acts_on_release()
    {
        EnableNavigation();
        MakeGrid();

        // Holding the key for three frames must not move the focus; the move comes with the
        // release.
        Input.FeedKey(KeyCode.RightArrow, true);
        Host.RunFrames(3);
        Assert.Equal("R1C1", Focused);

        Input.FeedKey(KeyCode.RightArrow, false);
        Host.RunFrames();
        Assert.Equal("R1C2", Focused);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData((KeyCode)10)]
    public void OK_clicks_the_focused_button_and_marks_it_as_the_first_focus(KeyCode key)
    {
        EnableNavigation();
        MakeGrid();
        // Moves off the centre, which was marked at the start, so the mark found below can only
        // come from the OK press.
        Press(KeyCode.RightArrow);

        Press(key);

        Assert.Equal(1, ClicksOf("R1C2"));
        Assert.True(Manager.CurrentFocusItem!.FirstFocus);
        Assert.Single(Clicks);
    }

    [Fact]
    public void A_second_OK_release_within_the_filter_time_is_dropped()
    {
        EnableNavigation();
        MakeGrid();
        var downs = 0;
        // Counts presses as well as clicks, since the filter drops releases but lets key-down
        // events through.
        FocusInputListener.Ins!.OnPointerDown += () => downs++;

        Press(KeyCode.Return);
        // The second release comes about 0.1 s after the first, inside the 0.3 s filter, so it
        // does not click. The full delay before the third press lets that one through: three
        // downs, two clicks.
        Host.RunSeconds(0.1f);
        Press(KeyCode.Return);
        Host.RunSeconds(FocusInputListener.PointerDownDelay);
        Press(KeyCode.Return);

        Assert.Equal(2, ClicksOf("R1C1"));
        Assert.Equal(3, downs);
    }

    [Fact]
    public void An_OK_release_in_the_first_moment_of_the_listener_is_dropped()
    {
        FocusManager.Enable = true;
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f);
        // Four frames take far less than 0.3 s, so the button has the focus but the OK release
        // still falls within the filter.
        Settle();

        Press(KeyCode.Return);

        Assert.Equal(0, ClicksOf("A"));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Pause)]
    [InlineData(KeyCode.JoystickButton1)]
    [InlineData(KeyCode.JoystickButton11)]
    public void Back_clicks_the_last_enabled_cancel_receiver_on_release(KeyCode key)
    {
        EnableNavigation();
        var root = MakeRoot("Dialog");
        AddItem(root, "Ok", 0f, 0f);
        AddItem(root, "Close1", 0f, 100f).SceneObject.AddComponent<FocusCancelItem>();
        // Enabled after Close1, so this receiver is the one that answers. The focus is on neither
        // of them.
        AddItem(root, "Close2", 100f, 100f).SceneObject.AddComponent<FocusCancelItem>();
        Settle();

        Input.FeedKey(key, true);
        Host.RunFrames();
        Assert.Empty(Clicks);
        Input.FeedKey(key, false);
        Host.RunFrames();

        Assert.Equal(1, ClicksOf("Close2"));
        Assert.Equal(0, ClicksOf("Close1"));
    }

    [Fact]
    public void A_shield_lets_Back_through_only_to_a_receiver_of_the_last_root()
    {
        EnableNavigation();
        var screen = MakeRoot("Screen");
        AddItem(screen, "Close", 0f, 0f).SceneObject.AddComponent<FocusCancelItem>();
        // The higher priority makes Dialog the last root, so the receiver on Screen is outside it
        // and the shield stops Back.
        var dialog = MakeRoot("Dialog", priority: 1);
        AddItem(dialog, "Ok", 0f, 0f);
        var shield = dialog.SceneObject.AddComponent<FocusShieldCancelItem>();
        Settle();

        Press(KeyCode.Escape);
        Assert.Empty(Clicks);

        shield.Enabled = false;
        Press(KeyCode.Escape);
        Assert.Equal(1, ClicksOf("Close"));

        var dialogClose = AddItem(dialog, "DialogClose", 100f, 0f);
        dialogClose.SceneObject.AddComponent<FocusCancelItem>();
        // With the shield on again, Back passes because the last root now has a receiver of its
        // own.
        shield.Enabled = true;
        Settle();
        Press(KeyCode.Escape);
        Assert.Equal(1, ClicksOf("DialogClose"));
    }

    [Theory]
    [InlineData(KeyCode.Menu, "Menu2")]
    [InlineData(KeyCode.RightControl, "Menu2")]
    [InlineData(KeyCode.Home, "Home2")]
    public void Menu_and_Home_click_their_last_enabled_receiver(KeyCode key, string expected)
    {
        EnableNavigation();
        var root = MakeRoot("Screen");
        AddItem(root, "Menu1", 0f, 0f).SceneObject.AddComponent<FocusMenuItem>();
        AddItem(root, "Menu2", 100f, 0f).SceneObject.AddComponent<FocusMenuItem>();
        AddItem(root, "Home1", 0f, 100f).SceneObject.AddComponent<FocusHomeItem>();
        AddItem(root, "Home2", 100f, 100f).SceneObject.AddComponent<FocusHomeItem>();
        Settle();

        Press(key);

        // Comparing the whole key set also shows that the other three receivers were not clicked.
        Assert.Equal([expected], Clicks.Keys);
    }

    [Fact]
    public void An_arrow_without_a_focus_asks_for_a_new_choice()
    {
        EnableNavigation();
        var root = MakeRoot("Screen");
        AddItem(root, "A", 0f, 0f);
        Settle();
        // Clears the focus while A stays registered, so a single arrow press is enough to have it
        // chosen again.
        Manager.Focus(null);

        Press(KeyCode.DownArrow);

        Assert.Equal("A", Focused);
    }
}

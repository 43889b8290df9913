/*
 * Checks the press-and-hold button FocusItemPress, which clicks once for a short press and
 * repeatedly while OK is held. The constructor leaves "Plus" focused and the OK filter's opening
 * time over, so a test can feed the Return key at once and count clicks as time runs.
 */
using Ambrel.Focus;
using Engine;

namespace Ambrel.Tests.ui_framework.focus;

public class FocusItemPressTests : FocusFixture
{
    private readonly FocusRoot _screen;

    public FocusItemPressTests()
    {
        EnableNavigation();
        _screen = MakeRoot("Screen");
        AddItem<FocusItemPress>(_screen, "Plus", 0f, 0f);
        Settle();
    }

    [Fact]
    public void A_short_press_clicks_once_on_release()
    {
        Input.FeedKey(KeyCode.Return, true);
        Host.RunSeconds(0.1f);
        Assert.Equal(0, ClicksOf("Plus"));

        Input.FeedKey(KeyCode.Return, false);
        Host.RunFrames();

        Assert.Equal(1, ClicksOf("Plus"));
        Host.RunSeconds(1f);
        Assert.Equal(1, ClicksOf("Plus"));
    }

    [Fact]
    public void A_held_press_clicks_after_the_wait_then_fifteen_times_a_second_and_not_on_release()
    {
        Input.FeedKey(KeyCode.Return, true);
        // The first repeated click is due between 0.28 and 0.32 s after the key goes down.
        Host.RunSeconds(0.28f);
        Assert.Equal(0, ClicksOf("Plus"));
        Host.RunSeconds(0.04f);
        Assert.Equal(1, ClicksOf("Plus"));
        Host.RunSeconds(1f / 15f);
        Assert.Equal(2, ClicksOf("Plus"));
        Host.RunSeconds(0.6f);
        var held = ClicksOf("Plus");
        // Two clicks so far, plus 0.6 s × 15 = 9, gives about 11; the range allows for frame
        // rounding.
        Assert.InRange(held, 10, 12);

        Input.FeedKey(KeyCode.Return, false);
        Host.RunSeconds(0.5f);

        Assert.Equal(held, ClicksOf("Plus"));
    }

    [Fact]
    public void A_release_dropped_by_the_filter_does_not_leave_the_click_repeating()
    {
        Press(KeyCode.Return);
        Assert.Equal(1, ClicksOf("Plus"));
        Host.RunSeconds(0.05f);

        // This release comes too soon after the last one and never reaches the item.
        Press(KeyCode.Return);
        // The item saw the second press but not its release; two seconds would show dozens of
        // clicks if it were repeating.
        Host.RunSeconds(2f);

        Assert.Equal(1, ClicksOf("Plus"));
    }

    [Fact]
    public void Losing_the_focus_stops_the_repeat()
    {
        var other = AddItem(_screen, "Other", 100f, 0f);
        Input.FeedKey(KeyCode.Return, true);
        Host.RunSeconds(0.4f);
        var before = ClicksOf("Plus");
        Assert.True(before >= 2);

        // The key is still down here, so only the loss of focus can end the repeat.
        Manager.Focus(other);
        Host.RunSeconds(0.5f);

        Assert.Equal(before, ClicksOf("Plus"));
    }
}

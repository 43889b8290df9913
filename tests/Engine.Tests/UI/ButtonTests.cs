/*
 * Sends pointer and submit events straight to a Button's handlers, with no event system between,
 * then checks the click count, the selection state and the drawn colour or sprite. The test
 * framework makes a new instance for each test, so the host, the 200 x 100 button and the click
 * counter start fresh. State changes are read back at once, except where a test runs frames on the
 * host to let a fade advance.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _rt;
    private readonly TestGraphic _image;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _rt = UIKit.Root("Button", 0, 0, 200, 100);
        // No test assigns a target graphic, yet the tint and sprite tests expect this one to
        // change, so the button has to find it on its own object.
        _image = UIKit.Add<TestGraphic>(_rt);
        _button = UIKit.Add<Button>(_rt);
        _button.OnClick.AddListener(() => _clicks++);
    }

    [Fact]
    public void Clicks_only_through_the_click_event_of_the_primary_button()
    {
        _button.OnPointerDown(UIKit.Pointer(50, 50));
        _button.OnPointerUp(UIKit.Pointer(50, 50));
        _button.OnPointerEnter(UIKit.Pointer(50, 50));
        Assert.Equal(0, _clicks);

        // Index 1 is not the primary button; the same call without the argument counts below.
        _button.OnPointerClick(UIKit.Pointer(50, 50, button: 1));
        Assert.Equal(0, _clicks);

        _button.OnPointerClick(UIKit.Pointer(50, 50));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Does_not_click_when_not_interactable_disabled_or_inactive()
    {
        _button.Interactable = false;
        _button.OnPointerClick(UIKit.Pointer(50, 50));
        _button.OnSubmit(new Engine.EventSystems.BaseEventData());
        Assert.Equal(0, _clicks);

        _button.Interactable = true;
        _button.Enabled = false;
        _button.OnPointerClick(UIKit.Pointer(50, 50));
        Assert.Equal(0, _clicks);

        _button.Enabled = true;
        _rt.SceneObject.SetActive(false);
        _button.OnPointerClick(UIKit.Pointer(50, 50));
        Assert.Equal(0, _clicks);

        _rt.SceneObject.SetActive(true);
        // Counts exactly one: the blocked calls above were dropped, not queued, and submit does
        // click once nothing blocks it.
        _button.OnSubmit(new Engine.EventSystems.BaseEventData());
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_canvas_group_above_that_is_not_interactable_blocks_the_click_unless_a_nearer_group_ignores_it()
    {
        var panel = UIKit.Root("Panel", 0, 0, 500, 500);
        var outer = UIKit.Add<CanvasGroup>(panel);
        var middle = UIKit.Fill("Middle", panel);
        _rt.SetParent(middle, worldPositionStays: false);

        outer.Interactable = false;
        Assert.False(_button.IsInteractable());
        _button.OnPointerClick(UIKit.Pointer(50, 50));
        Assert.Equal(0, _clicks);

        var inner = UIKit.Add<CanvasGroup>(middle);
        // The search upwards from the button stops at this group, so the block set on the outer
        // group is not reached.
        inner.IgnoreParentGroups = true;
        Assert.True(_button.IsInteractable());

        // A disabled group loses its ignore flag too, so the outer group blocks again.
        inner.Enabled = false;
        Assert.False(_button.IsInteractable());
    }

    [Fact]
    public void Tints_the_target_graphic_per_state_without_changing_its_colour()
    {
        _image.Color = new Color(1f, 0.5f, 0.5f);
        // With no fade the tint lands at once, so the checks below can read it without running a
        // frame.
        _button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        _host.RunFrames();
        Assert.Equal(_image.Color, UIKit.DrawnColor(_image));

        _button.OnPointerEnter(UIKit.Pointer(50, 50));
        Assert.Equal(SelectionState.Highlighted, _button.CurrentSelectionState);
        Assert.Equal(_image.Color * ColorBlock.Default.HighlightedColor, UIKit.DrawnColor(_image));

        // The pointer is still inside, so this also shows that pressed takes precedence over
        // highlighted.
        _button.OnPointerDown(UIKit.Pointer(50, 50));
        Assert.Equal(_image.Color * ColorBlock.Default.PressedColor, UIKit.DrawnColor(_image));

        // Leaving while pressed shows that a release there will not click.
        _button.OnPointerExit(UIKit.Pointer(300, 50));
        Assert.Equal(SelectionState.Normal, _button.CurrentSelectionState);

        _button.Interactable = false;
        Assert.Equal(_image.Color * ColorBlock.Default.DisabledColor, UIKit.DrawnColor(_image));
        Assert.Equal(new Color(1f, 0.5f, 0.5f), _image.Color);
    }

    [Fact]
    public void Fades_to_a_new_tint_over_unscaled_time_and_follows_a_canvas_group_change()
    {
        _host.RunFrames();
        Time.TimeScale = 0f;
        var group = UIKit.Add<CanvasGroup>(_rt);
        group.Interactable = false;
        // The button's own flag is untouched; the group change alone must start the fade, and it
        // must advance although scaled time stands still.
        _host.RunFrames();
        var midway = UIKit.DrawnColor(_image);
        Assert.True(midway.A < 1f && midway.A > ColorBlock.Default.DisabledColor.A, $"alpha {midway.A} is not between");

        _host.RunSeconds(0.2f);
        Assert.Equal(ColorBlock.Default.DisabledColor, UIKit.DrawnColor(_image));
    }

    [Fact]
    public void Swaps_sprites_per_state_and_keeps_a_sprite_its_owner_set()
    {
        var normal = UIKit.MakeSprite("normal");
        var pressed = UIKit.MakeSprite("pressed");
        var later = UIKit.MakeSprite("later");
        _image.Sprite = normal;
        _button.Transition = SelectableTransition.SpriteSwap;
        // The other states have no sprite, so a release falls back to the graphic's normal one.
        _button.SpriteState = new SpriteState(PressedSprite: pressed);

        _button.OnPointerDown(UIKit.Pointer(50, 50));
        Assert.Same(pressed, _image.Sprite);
        _button.OnPointerUp(UIKit.Pointer(50, 50));
        Assert.Same(normal, _image.Sprite);

        // Set between presses, so the release below must restore this sprite and not the one
        // remembered from the first press.
        _image.Sprite = later;
        _button.OnPointerDown(UIKit.Pointer(50, 50));
        _button.OnPointerUp(UIKit.Pointer(50, 50));
        Assert.Same(later, _image.Sprite);
    }
}

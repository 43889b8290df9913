/*
 * Covers a slider's value rules, its visuals and its pointer input. The constructor wires a fill
 * and a handle to a slider 1000 wide and logs change reports in _changes, so a test can check both
 * the value and what listeners heard. Because the track starts at the origin, a horizontal press
 * at x stands for x / 1000 of the range. Pointer handlers are called directly, so no frames need
 * to run.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    private readonly HeadlessHost _host = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _changes = new();

    /// <summary>A 1000 x 100 slider at the screen's origin with a fill and a 20 wide handle.</summary>
    public SliderTests()
    {
        var root = UIKit.Root("Slider", 0, 0, 1000, 100);
        _fill = UIKit.Fill("Fill", UIKit.Fill("FillArea", root));
        var handleArea = UIKit.Fill("HandleArea", root);
        _handle = UIKit.Fill("Handle", handleArea);
        // The slider sets both X anchors to the same value, so this 20 becomes the handle's full
        // width, while the height still stretches with the area.
        _handle.SizeDelta = new Vector2(20, 0);
        _slider = UIKit.Add<Slider>(root);
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    /// <summary>
    /// A half rounds up here (4.5 gives 5), where rounding to even would give 4. With the inverted
    /// range 10 to 0, setting 12 ends at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.3f, 4.3f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 4.5f, 5f)]
    [InlineData(0f, 10f, true, 4.49f, 4f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    [InlineData(-5f, 5f, true, -2.6f, -3f)]
    public void Clamps_to_the_range_and_rounds_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;
        _slider.Value = set;
        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_reports_it()
    {
        // The upper limit is raised before the value is set, since the default range of 0 to 1
        // would clamp 8.
        _slider.MaxValue = 10f;
        _slider.Value = 8f;
        _slider.MaxValue = 5f;
        Assert.Equal(5f, _slider.Value);
        Assert.Equal([8f, 5f], _changes);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value_by_their_anchors()
    {
        _slider.Value = 0.25f;
        Assert.Equal(new Vector2(0, 0), _fill.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1), _fill.AnchorMax);
        Assert.Equal(new Vector2(0.25f, 0), _handle.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1), _handle.AnchorMax);

        // Reversing the direction measures from the top: the fill spans 1 - 0.25 = 0.75 to 1, and
        // the handle sits at 0.75.
        _slider.Direction = SliderDirection.TopToBottom;
        Assert.Equal(new Vector2(0, 0.75f), _fill.AnchorMin);
        Assert.Equal(new Vector2(1, 1), _fill.AnchorMax);
        Assert.Equal(new Vector2(0, 0.75f), _handle.AnchorMin);
    }

    [Fact]
    public void Set_without_notify_changes_the_value_silently()
    {
        _slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0.5f, _slider.Value);
        Assert.Empty(_changes);
        // Assigning the value the slider already holds is no change, so it is not reported either.
        _slider.Value = 0.5f;
        Assert.Empty(_changes);
    }

    /// <summary>
    /// Horizontal cases divide x by 1000 and vertical ones y by 100, and reversed directions take 1
    /// minus that: y = 20 gives 0.2 or 0.8. Presses beyond the track clamp to 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 250f, 50f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 250f, 50f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 500f, 20f, 0.2f)]
    [InlineData(SliderDirection.TopToBottom, 500f, 20f, 0.8f)]
    [InlineData(SliderDirection.LeftToRight, -40f, 50f, 0f)]
    [InlineData(SliderDirection.LeftToRight, 1400f, 50f, 1f)]
    public void A_press_off_the_handle_sets_the_value_under_the_pointer(SliderDirection direction, float x, float y, float expected)
    {
        _slider.Direction = direction;
        // The start value keeps the handle away from the pressed point, because a press on the
        // handle would hold its offset and leave the value alone.
        _slider.Value = direction is SliderDirection.LeftToRight ? 0.9f : 0.5f;
        _slider.OnPointerDown(UIKit.Pointer(x, y));
        Assert.Equal(expected, _slider.NormalizedValue, 4);
    }

    [Fact]
    public void A_drag_maps_the_pointer_onto_the_range_and_a_grabbed_handle_does_not_jump()
    {
        _slider.MinValue = 0f;
        _slider.MaxValue = 100f;
        _slider.WholeNumbers = true;
        _slider.Value = 50f;
        _changes.Clear();

        // The handle spans 490..510; grabbing it at 505 keeps that 5 units of offset.
        _slider.OnPointerDown(UIKit.Pointer(505, 50));
        Assert.Equal(50f, _slider.Value);
        // 705 less the grab offset of 5 is 700 of 1000, hence 70; 2000 lies past the end and
        // clamps to 100.
        _slider.OnDrag(UIKit.Pointer(705, 50));
        Assert.Equal(70f, _slider.Value);
        _slider.OnDrag(UIKit.Pointer(2000, 50));
        Assert.Equal(100f, _slider.Value);
        Assert.Equal([70f, 100f], _changes);
    }

    [Fact]
    public void Ignores_the_pointer_when_not_interactable()
    {
        _slider.Interactable = false;
        _slider.OnPointerDown(UIKit.Pointer(800, 50));
        _slider.OnDrag(UIKit.Pointer(900, 50));
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void Members_set_before_the_slider_wakes_are_not_clamped_by_the_default_range()
    {
        var o = SceneObject.CreateUI("Late");
        o.SetActive(false);
        var s = o.AddComponent<Slider>();
        // On an active slider 30 would be clamped to the default maximum of 1; while the object is
        // inactive it is kept until MaxValue is in place.
        s.Value = 30f;
        s.MaxValue = 50f;
        o.SetActive(true);
        Assert.Equal(30f, s.Value);
    }
}

/*
 * Exercises vertical scrolling by calling the ScrollRect's pointer handlers directly and reading
 * the content's anchored Y. The constructor builds the view and runs one frame, and each test then
 * drags, scrolls or sets a position from that state. With content 1200 high in a view of 400, Y
 * runs from 0 at the top to 800 at the bottom. Tests about gliding, springing back or change
 * reports also run host frames, because those effects happen over time.
 */
using System.Numerics;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _changes = new();

    /// <summary>A 400 x 400 view at the origin over a content 1200 high, pinned at the top.</summary>
    public ScrollRectTests()
    {
        var view = UIKit.Root("View", 0, 0, 400, 400);
        _content = SceneObject.CreateUI("Content").RectTransform!;
        _content.SetParent(view, worldPositionStays: false);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1200);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll = UIKit.Add<ScrollRect>(view);
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _scroll.OnValueChanged.AddListener(_changes.Add);
        _host.RunFrames();
    }

    private float ContentY => _content.AnchoredPosition.Y;

    /// <summary>
    /// Moves the pointer vertically at a fixed X; before any limit or resistance, ContentY changes
    /// by toY - fromY, so an upward drag scrolls towards the end.
    /// </summary>
    private void Drag(float fromY, float toY, bool release = true)
    {
        _scroll.OnBeginDrag(UIKit.Pointer(200, fromY));
        _scroll.OnDrag(UIKit.Pointer(200, toY));
        if (release)
            _scroll.OnEndDrag(UIKit.Pointer(200, toY));
    }

    [Fact]
    public void Clamped_content_follows_the_drag_but_never_leaves_the_view()
    {
        // The steps are 0 - 100, held at 0; then 0 + 500 = 500; then 500 + 2000, held at 800.
        _scroll.MovementType = ScrollMovementType.Clamped;
        Drag(200, 100);
        Assert.Equal(0f, ContentY);
        Drag(100, 600);
        Assert.Equal(500f, ContentY);
        Drag(0, 2000);
        Assert.Equal(800f, ContentY);
    }

    [Fact]
    public void Sideways_drags_do_nothing_when_only_vertical_scrolling_is_on()
    {
        _scroll.OnBeginDrag(UIKit.Pointer(200, 200));
        _scroll.OnDrag(UIKit.Pointer(350, 250));
        Assert.Equal(new Vector2(0, 50), _content.AnchoredPosition);
    }

    [Fact]
    public void Normalized_position_reads_and_places_the_content_and_changes_are_reported()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, ContentY, 3);
        // Normalized 1 is the top and 0 the bottom, so 0.25 gives (1 - 0.25) * 800 = 600.
        _scroll.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(600f, ContentY, 3);
        Assert.Equal(0.25f, _scroll.VerticalNormalizedPosition, 4);

        _host.RunFrames();
        // Two placements before one frame give a single report, carrying the final position.
        Assert.Equal(0.25f, Assert.Single(_changes).Y, 4);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_its_pivot_side()
    {
        // There is nothing to scroll when 300 fits into 400, so an upward drag of 150 leaves Y at
        // 0.
        _content.SizeDelta = new Vector2(0, 300);
        _scroll.MovementType = ScrollMovementType.Clamped;
        Drag(200, 350);
        Assert.Equal(0f, ContentY);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_edge_with_resistance_and_springs_back()
    {
        Drag(200, 100);
        // The pointer went down by 100, but resistance lets the content follow only part of the
        // way.
        Assert.InRange(ContentY, -99f, -1f);
        _host.RunSeconds(1f);
        Assert.Equal(0f, ContentY, 3);
        // After the spring has settled, further frames must neither report changes nor leave a
        // remaining velocity.
        _changes.Clear();
        _host.RunFrames(3);
        Assert.Empty(_changes);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flick_glides_on_and_slows_down_only_with_inertia(bool inertia)
    {
        _scroll.Inertia = inertia;
        _scroll.OnBeginDrag(UIKit.Pointer(200, 0));
        for (var i = 1; i <= 5; i++)
        {
            // One frame per 20 unit step gives the scroll view elapsed time from which a speed can
            // arise; the five steps add up to 100.
            _scroll.OnDrag(UIKit.Pointer(200, i * 20));
            _host.RunFrames();
        }
        _scroll.OnEndDrag(UIKit.Pointer(200, 100));
        Assert.Equal(100f, ContentY, 2);
        _host.RunFrames(5);
        var early = ContentY;
        _host.RunSeconds(6f);
        if (inertia)
        {
            Assert.True(early > 100f, $"{early}");
            Assert.True(ContentY > early && ContentY <= 800f, $"{ContentY}");
            Assert.Equal(Vector2.Zero, _scroll.Velocity);
        }
        else
        {
            Assert.Equal(100f, ContentY, 2);
        }
    }

    [Fact]
    public void The_wheel_moves_the_content_by_the_sensitivity_and_a_clamped_view_stops_at_the_end()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        _scroll.ScrollSensitivity = 100f;
        // A wheel delta of -1 at sensitivity 100 moves Y by +100; +3 would then give -200, held at
        // 0, and -20 would give 2000, held at 800.
        _scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0, -1) });
        Assert.Equal(100f, ContentY);
        _scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0, 3) });
        Assert.Equal(0f, ContentY);
        _scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0, -20) });
        Assert.Equal(800f, ContentY);
    }
}

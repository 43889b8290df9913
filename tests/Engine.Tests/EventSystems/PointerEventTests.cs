/*
 * Drives the headless host's pointer through presses, moves, drags and scrolls, and checks which
 * objects get which events and in what order. Tests place objects on one canvas at fixed points,
 * act through the host, then read the shared trace of PointerRecorder. Where bubbling or
 * cancelling matters they use ClickCounter and DragTaker, which handle clicks only and drags only.
 * The last test skips the pointer and sends an event to an object by name.
 */
using System.Numerics;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.EventSystems;

public class PointerEventTests
{
    private readonly HeadlessHost _host = UIFixture.Host();
    private readonly Canvas _canvas = UIFixture.Canvas("Canvas");
    private readonly EventSystem _events = new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>
    /// With Size, an object at Left covers x 200 to 400 and one at Right x 600 to 800, both from y
    /// 900 to 1100. They do not overlap, and Empty at y 100 lies outside both.
    /// </summary>
    private static readonly Vector2 Left = new(300, 1000);
    private static readonly Vector2 Right = new(700, 1000);
    private static readonly Vector2 Empty = new(500, 100);
    private static readonly Vector2 Size = new(200, 200);

    /// <summary>
    /// The trace is static while xUnit builds a new instance for each test, so entries from an
    /// earlier test must go first.
    /// </summary>
    public PointerEventTests() => PointerRecorder.Trace.Clear();

    private SceneObject Recorded(string name, Component parent, Vector2 centre, Vector2? size = null)
    {
        var image = UIFixture.Graphic<Image>(name, parent, centre, size ?? Size);
        image.SceneObject.AddComponent<PointerRecorder>();
        return image.SceneObject;
    }

    private static string[] Trace() => PointerRecorder.Trace.ToArray();

    [Fact]
    public void A_press_and_release_within_one_frame_make_a_click()
    {
        Recorded("A", _canvas, Left);

        _host.Click(Left);

        Assert.Equal(new[] { "A:Enter", "A:Down", "A:Up", "A:Click" }, Trace());
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_took_the_press()
    {
        Recorded("A", _canvas, Left);
        Recorded("B", _canvas, Right);

        _host.PointerDown(Left);
        _host.PointerMove(Right);
        _host.PointerUp(Right);
        // A takes drags too, so the move away drags it; the release ends the press without a click.
        Assert.Equal(new[] { "A:Enter", "A:Down", "A:Exit", "B:Enter", "A:BeginDrag", "A:Drag", "A:Up", "A:EndDrag" }, Trace());

        // Leaving and coming back before the release still clicks.
        PointerRecorder.Trace.Clear();
        _host.PointerDown(Left);
        _host.PointerMove(Empty);
        _host.PointerMove(Left);
        _host.PointerUp(Left);
        Assert.Contains("A:Click", Trace());

        PointerRecorder.Trace.Clear();
        _host.PointerDown(Left);
        _host.PointerUp(Empty);
        Assert.DoesNotContain("A:Click", Trace());
    }

    [Fact]
    public void Pressing_one_button_and_releasing_over_another_clicks_neither()
    {
        var a = UIFixture.Graphic<Image>("A", _canvas, Left, Size).SceneObject.AddComponent<ClickCounter>();
        var b = UIFixture.Graphic<Image>("B", _canvas, Right, Size).SceneObject.AddComponent<ClickCounter>();

        _host.PointerDown(Left);
        _host.PointerUp(Right);

        Assert.Equal((0, 0), (a.Clicks, b.Clicks));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_object_with_a_handler()
    {
        var button = UIFixture.Node("Button", _canvas, Left, Size);
        var clicks = button.AddComponent<ClickCounter>();
        var outer = _canvas.SceneObject.AddComponent<ClickCounter>();
        var label = UIFixture.Graphic<Text>("Label", button.Transform, Left, Size);

        _host.Click(Left);

        Assert.Equal(1, clicks.Clicks);
        Assert.Equal(0, outer.Clicks);
        // The label is hit but has no handler, so the click climbs to the button: PointerPress
        // holds the handling object and RawPointerPress the one under the pointer.
        Assert.Same(button, clicks.Press);
        Assert.Same(label.SceneObject, clicks.RawPress);
    }

    [Fact]
    public void Enter_and_exit_reach_the_objects_between_the_hit_and_the_shared_parent()
    {
        var panel = UIFixture.Node("Panel", _canvas, new Vector2(500, 1000), new Vector2(800, 400));
        panel.AddComponent<PointerRecorder>();
        Recorded("A", panel.Transform, Left);
        Recorded("B", panel.Transform, Right);

        // The first move enters A and then its parent. Going straight from A to B stays inside the
        // panel, so the panel gets no event until the pointer reaches Empty.
        _host.PointerMove(Left);
        _host.PointerMove(Right);
        _host.PointerMove(Empty);

        Assert.Equal(new[] { "A:Enter", "Panel:Enter", "A:Exit", "B:Enter", "B:Exit", "Panel:Exit" }, Trace());
        Assert.False(_events.IsPointerOverGameObject());
    }

    [Fact]
    public void Hover_follows_a_screen_that_moves_under_a_still_pointer()
    {
        var a = Recorded("A", _canvas, Right);
        _host.PointerMove(Left);
        Assert.Empty(Trace());

        a.RectTransform!.Position = new Vector3(Left, 0);
        // No pointer call follows the change of position, so the Enter has to come from the frame
        // testing the resting pointer again.
        _host.RunFrames();

        Assert.Equal(new[] { "A:Enter" }, Trace());
        Assert.True(_events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_at_the_release()
    {
        Recorded("A", _canvas, Left);

        _host.PointerDown(Left);
        _host.PointerMove(Left + new Vector2(5, 0));
        Assert.DoesNotContain("A:BeginDrag", Trace());
        _host.PointerMove(Left + new Vector2(30, 0));
        _host.PointerMove(Left + new Vector2(40, 0));
        _host.PointerUp(Left + new Vector2(40, 0));

        // The 5 pixel move stays under the threshold; the 30 pixel one gives BeginDrag and a Drag,
        // the last move one more Drag. A keeps its click because it took the drag itself and the
        // release at x 340 is still inside it.
        Assert.Equal(new[] { "A:Enter", "A:Down", "A:BeginDrag", "A:Drag", "A:Drag", "A:Up", "A:Click", "A:EndDrag" }, Trace());
    }

    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_press_of_the_child()
    {
        var list = UIFixture.Node("List", _canvas, new Vector2(500, 1000), new Vector2(800, 800));
        var drags = list.AddComponent<DragTaker>();
        var cell = UIFixture.Graphic<Image>("Cell", list.Transform, Left, Size);
        var clicks = cell.SceneObject.AddComponent<ClickCounter>();

        // Four steps over 100 pixels are 25 each, so the first already passes the threshold and
        // brings both BeginDrag and a Drag. The list takes the drag, and the cell loses its press.
        _host.Drag(Left, Left + new Vector2(0, 100), steps: 4);

        Assert.Equal(0, clicks.Clicks);
        Assert.Equal(new[] { "BeginDrag", "Drag", "Drag", "Drag", "Drag", "EndDrag" }, drags.Events);
    }

    [Fact]
    public void Scroll_goes_to_the_nearest_scroll_handler()
    {
        var panel = UIFixture.Node("Panel", _canvas, Left, Size);
        panel.AddComponent<PointerRecorder>();
        UIFixture.Graphic<Image>("Plain", panel.Transform, Left, Size);

        _host.Scroll(Left, new Vector2(0, -3));

        Assert.Equal(new[] { "Panel:Enter", "Panel:Scroll-3" }, Trace());
    }

    [Fact]
    public void Selection_sends_select_and_deselect_and_a_press_elsewhere_clears_it()
    {
        var a = Recorded("A", _canvas, Left);
        var b = Recorded("B", _canvas, Right);

        _events.SetSelectedGameObject(a);
        _events.SetSelectedGameObject(b);
        Assert.Same(b, _events.CurrentSelectedGameObject);
        _host.Click(Empty);

        Assert.Null(_events.CurrentSelectedGameObject);
        Assert.Equal(new[] { "A:Select", "A:Deselect", "B:Select", "B:Deselect" }, Trace());
    }

    [Fact]
    public void The_current_event_system_may_be_missing_and_then_nothing_is_delivered()
    {
        Recorded("A", _canvas, Left);
        _events.Enabled = false;
        Assert.Null(EventSystem.Current);

        _host.Click(Left);
        Assert.Empty(Trace());

        // The second system becomes current because it is enabled while the first is off. Enabling
        // the first again does not win the place back; assigning Current does.
        var second = new SceneObject("Second").AddComponent<EventSystem>();
        _events.Enabled = true;
        Assert.Same(second, EventSystem.Current);
        EventSystem.Current = _events;
        Assert.Same(_events, EventSystem.Current);
    }

    [Fact]
    public void A_named_event_reaches_every_handler_of_one_object_and_a_failing_one_does_not_stop_the_rest()
    {
        var parentClicks = _canvas.SceneObject.AddComponent<ClickCounter>();
        var target = UIFixture.Node("Target", _canvas, Left, Size);
        // The throwing handler is added before the counters, so they are reached only if its
        // exception is caught and logged.
        target.AddComponent<Throwing>();
        var first = target.AddComponent<ClickCounter>();
        var second = target.AddComponent<ClickCounter>();
        target.AddComponent<ClickCounter>().Enabled = false;
        var errors = 0;
        void Count(LogLevel level, string _) => errors += level == LogLevel.Exception ? 1 : 0;
        Log.Written += Count;
        try
        {
            Assert.True(ExecuteEvents.Send(target, "OnPointerClick", new PointerEventData(EventSystem.Current)));
        }
        finally
        {
            // Detached in a finally block because the log event is static and the assertion above
            // may throw.
            Log.Written -= Count;
        }

        // Both enabled counters on the target run once, while the canvas above it, which has a
        // counter too, gets nothing: Send does not bubble.
        Assert.Equal((1, 1, 0), (first.Clicks, second.Clicks, parentClicks.Clicks));
        Assert.Equal(1, errors);
        // An object without a handler gives false even though its parent has one, and an unknown
        // event name throws. GetEventHandler does climb, so from a bare node it finds the canvas.
        Assert.False(ExecuteEvents.Send(UIFixture.Node("Bare", _canvas, Left, Size), "OnPointerClick", new PointerEventData()));
        Assert.Throws<ArgumentException>(() => ExecuteEvents.Send(target, "OnPointerWiggle", new PointerEventData()));
        Assert.Same(_canvas.SceneObject, ExecuteEvents.GetEventHandler<IPointerClickHandler>(UIFixture.Node("Bare2", _canvas, Left, Size)));
    }

    private sealed class Throwing : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("handler failed");
    }
}

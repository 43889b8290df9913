/*
 * Supplies components that record the events they receive, so that tests can check delivery. They
 * differ in which handler interfaces they implement, and that decides what the event system sends
 * them and what passes on to a parent. PointerRecorder writes to one static list shared by its
 * instances, while the other two keep their results per instance.
 */
using Engine.EventSystems;

namespace Engine.Tests.EventSystems;

/// <summary>Writes every pointer and selection event it gets into a shared trace as "object:Event".</summary>
public sealed class PointerRecorder : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// One list for all objects keeps the order of events between them, such as A:Exit before
    /// B:Enter. Nothing here empties it, so a test must do so before it acts.
    /// </summary>
    public static readonly List<string> Trace = new();

    private void Add(string e) => Trace.Add($"{Name}:{e}");

    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e) => Add("Click");
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
    public void OnDrag(PointerEventData e) => Add("Drag");
    public void OnEndDrag(PointerEventData e) => Add("EndDrag");
    /// <summary>
    /// Only the vertical delta is kept: a Y of -3 is written as "Scroll-3".
    /// </summary>
    public void OnScroll(PointerEventData e) => Add($"Scroll{e.ScrollDelta.Y}");
    public void OnSelect(BaseEventData e) => Add("Select");
    public void OnDeselect(BaseEventData e) => Add("Deselect");
}

/// <summary>Handles clicks only, like a button.</summary>
public sealed class ClickCounter : Behaviour, IPointerClickHandler
{
    public int Clicks;
    /// <summary>
    /// Both stay null until the first click and then hold the objects of the latest one.
    /// </summary>
    public SceneObject? Press;
    public SceneObject? RawPress;

    public void OnPointerClick(PointerEventData e)
    {
        Clicks++;
        Press = e.PointerPress;
        RawPress = e.RawPointerPress;
    }
}

/// <summary>Takes drags only, like a scroll view.</summary>
public sealed class DragTaker : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();

    public void OnBeginDrag(PointerEventData e) => Events.Add("BeginDrag");
    public void OnDrag(PointerEventData e) => Events.Add("Drag");
    public void OnEndDrag(PointerEventData e) => Events.Add("EndDrag");
}

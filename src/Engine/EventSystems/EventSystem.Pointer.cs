/*
 * Turns the frame's queued pointer events into enter, exit, down, up, click, drag and scroll
 * events on scene objects. Process runs MoveTo before it handles a press, release or scroll, so
 * _currentHit already holds the raycast result that Press, Release and Scroll work from. Each
 * button slot keeps one PointerEventData, which carries the pressed object, drag target and click
 * count from Press through Drag to Release. Hover state lives only on the data of button 0.
 * ForgetPointer drops all of this state when the system is disabled.
 */
using System.Numerics;

namespace Engine.EventSystems;

public sealed partial class EventSystem
{
    /// <summary>Two presses of one object within this many seconds count as a double click.</summary>
    private const float DoubleClickSeconds = 0.3f;

    private const int ButtonCount = 3;

    /// <summary>
    /// Filled on first use by Data and then reused, so LastPress and ClickTime survive from one
    /// press to the next. Handlers receive this same instance each time, so its values change under
    /// a handler that keeps it.
    /// </summary>
    private readonly PointerEventData?[] _buttons = new PointerEventData?[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private PointerEventData? _hoverData;
    private SceneObject? _currentHit;
    private Vector2 _lastPosition;
    private bool _seenPointer;

    /// <summary>Delivers this frame's pointer events in order; with none, refreshes what the still pointer hovers.</summary>
    internal void Process()
    {
        var events = Input.PointerEvents;
        // The enabled check is repeated for each event because a handler may disable this system
        // midway; the remaining events are then dropped.
        for (var i = 0; i < events.Count && IsActiveAndEnabled; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Move:
                    MoveTo(e.Position);
                    break;
                case PointerEventKind.Down:
                    MoveTo(e.Position);
                    Press(e.Button);
                    break;
                case PointerEventKind.Up:
                    MoveTo(e.Position);
                    Release(e.Button);
                    break;
                case PointerEventKind.Scroll:
                    // Wheels report no reliable position of their own; the wheel turns where the pointer is.
                    MoveTo(_seenPointer ? _lastPosition : e.Position);
                    Scroll(e.Scroll);
                    break;
            }
        }
        // Screens move under a pointer that stands still; enter and exit follow them.
        if (events.Count == 0 && _seenPointer && IsActiveAndEnabled)
            MoveTo(_lastPosition);
    }

    private PointerEventData Data(int button)
    {
        // Out-of-range buttons share the nearest slot: button 5 uses slot 2. Press and Release
        // clamp the same way, so _pressed and _buttons stay in step.
        var i = Math.Clamp(button, 0, ButtonCount - 1);
        return _buttons[i] ??= new PointerEventData(this) { Button = i };
    }

    private void MoveTo(Vector2 position)
    {
        // The first move after a start or ForgetPointer has no earlier position to compare with,
        // so it counts as no movement instead of a jump.
        var delta = _seenPointer ? position - _lastPosition : Vector2.Zero;
        _seenPointer = true;
        _lastPosition = position;
        _currentHit = Raycast(position);
        var hover = _hoverData = Data(0);
        hover.Position = position;
        hover.Delta = delta;
        hover.PointerCurrentRaycast = _currentHit;
        HandleEnterExit(hover, _currentHit);
        for (var b = 0; b < ButtonCount; b++)
        {
            if (!_pressed[b])
                continue;
            var data = Data(b);
            data.Position = position;
            data.Delta = delta;
            data.PointerCurrentRaycast = _currentHit;
            // A refresh of a still pointer, or a press at the place just moved to, has zero delta
            // and sends no drag.
            if (delta != Vector2.Zero)
                Drag(data);
        }
    }

    private void Press(int button)
    {
        var data = Data(button);
        // Reset clears only the Used flag, so the other fields of the reused data are set one by
        // one here.
        data.Reset();
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position = _lastPosition;
        data.PointerCurrentRaycast = _currentHit;
        data.EligibleForClick = true;
        data.Dragging = false;
        _pressed[Math.Clamp(button, 0, ButtonCount - 1)] = true;

        // Pressing anything that does not take the selection clears it.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(_currentHit) != CurrentSelectedGameObject)
            SetSelectedGameObject(null, data);

        // The nearest down handler takes the press. Without one, the nearest click handler is
        // remembered but sent nothing yet, so an object that handles only clicks can still be
        // clicked on release.
        var pressed = ExecuteEvents.ExecuteHierarchy(_currentHit, data, ExecuteEvents.PointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(_currentHit);
        var now = Time.UnscaledTime;
        // Measured from the previous press, in unscaled time. Presses on one object at 1.0, 1.2
        // and 1.6 s count 1, 2, 1, because the last gap of 0.4 s is not below 0.3.
        data.ClickCount = pressed is not null && pressed == data.LastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.LastPress = pressed;
        data.PointerPress = pressed;
        data.RawPointerPress = _currentHit;
        // Chosen once at the press, so the same object gets the drag events even after the pointer
        // leaves it.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(_currentHit);
    }

    private void Release(int button)
    {
        var index = Math.Clamp(button, 0, ButtonCount - 1);
        // Ignores a release with no known press, for example when ForgetPointer ran in between.
        if (!_pressed[index])
            return;
        _pressed[index] = false;
        var data = Data(button);
        data.PointerCurrentRaycast = _currentHit;
        // Up goes to the pressed object wherever the pointer is now; the click below also needs
        // that object to be the nearest click handler under the pointer.
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(_currentHit);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        if (data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        // LastPress and ClickTime are left alone, since the next press needs them for its click
        // count.
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (!EngineObject.Exists(data.PointerDrag))
            return;
        if (!data.Dragging)
        {
            // Compares squared lengths, measured from the press position. With a threshold of 10,
            // a move of (6, 8) gives 100, which is not below 100, so the drag begins.
            var threshold = (float)PixelDragThreshold;
            if (data.UseDragThreshold && (data.Position - data.PressPosition).LengthSquared() < threshold * threshold)
                return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        // A drag that another object took ends the press: no click follows it.
        if (data.PointerPress != data.PointerDrag)
        {
            // Later moves come here again with PointerPress null, and Execute does nothing for a
            // null target, so up is sent once.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void Scroll(Vector2 delta)
    {
        var data = Data(0);
        data.ScrollDelta = delta;
        ExecuteEvents.ExecuteHierarchy(_currentHit, data, ExecuteEvents.ScrollHandler);
        // The data is shared with hover and button 0, so the scroll amount must not linger into
        // their events.
        data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// Tells the objects the pointer left that it left, from the old hit up to the first ancestor it
    /// shares with the new hit, and the objects it entered that it entered.
    /// </summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? enter)
    {
        if (enter is null || !EngineObject.Exists(data.PointerEnter))
        {
            ExitAll(data);
            if (enter is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        // Keeps the refresh in every idle frame silent while the hit stays the same.
        if (data.PointerEnter == enter && data.Hovered.Count > 0)
            return;
        // Moving between two siblings under one panel gives the panel as common: one sibling
        // exits, the other enters, and the panel hears nothing.
        var common = CommonRoot(data.PointerEnter, enter);
        for (var t = data.PointerEnter?.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Remove(t.SceneObject);
        }
        // Set between the two loops, so exit handlers still see the old object here and enter
        // handlers the new one.
        data.PointerEnter = enter;
        for (var t = enter.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(t.SceneObject);
        }
    }

    /// <summary>Tells every hovered object the pointer left, innermost first.</summary>
    private static void ExitAll(PointerEventData data)
    {
        // Works on a copy and empties the list first, so handlers already see Hovered empty.
        var left = data.Hovered.ToArray();
        data.Hovered.Clear();
        for (var i = left.Length - 1; i >= 0; i--)
            ExecuteEvents.Execute(left[i], data, ExecuteEvents.PointerExitHandler);
    }

    /// <summary>
    /// Walks up from a to the first transform that b is a child of. Null means nothing is shared,
    /// and the caller's loops then run up to the root.
    /// </summary>
    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null || a.IsDestroyed)
            return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t))
                return t;
        return null;
    }

    /// <summary>
    /// Sends no exit, up or end-drag events; the state is simply dropped, click counts included.
    /// </summary>
    private void ForgetPointer()
    {
        Array.Clear(_pressed);
        Array.Clear(_buttons);
        _hoverData = null;
        _currentHit = null;
        _seenPointer = false;
    }
}

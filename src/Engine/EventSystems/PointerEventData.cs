using System.Numerics;

namespace Engine.EventSystems;

/// <summary>What every event handler receives.</summary>
public class BaseEventData
{
    public BaseEventData() : this(EventSystem.Current) { }

    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system the event came from; null when there is none.</summary>
    public EventSystem? EventSystem { get; }

    /// <summary>Set by a handler to tell the sender the event was dealt with.</summary>
    public bool Used { get; private set; }

    /// <summary>The event system's selected object.</summary>
    public SceneObject? SelectedObject
    {
        get => EventSystem?.CurrentSelectedGameObject;
        set => EventSystem?.SetSelectedGameObject(value, this);
    }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

/// <summary>A pointer event: where the pointer is, where it was pressed, what it pressed and what it hovers.</summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData() { }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int Button { get; set; }

    /// <summary>Current position in screen pixels, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that received the press (the handler it bubbled to).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object the raycast hit at the press, before bubbling.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that receives drag events.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object under the pointer now (the topmost raycast hit).</summary>
    public SceneObject? PointerCurrentRaycast { get; set; }

    /// <summary>The object that received the enter event.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>Every object the pointer is inside of: the hit and its ancestors that were told of the enter.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public bool Dragging { get; set; }

    /// <summary>Whether a drag starts only once the pointer moved past the event system's threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    /// <summary>The object of the last press, for counting double clicks.</summary>
    internal SceneObject? LastPress { get; set; }
}

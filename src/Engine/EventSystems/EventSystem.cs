using System.Numerics;
using Engine.UI;

namespace Engine.EventSystems;

/// <summary>
/// Delivers the frame's pointer events to the UI, early in every frame, in the order they happened:
/// enter and exit, down, up and click, drag, scroll, to the topmost raycast target in draw order and
/// bubbling up to the nearest handler. Keeps the selected object. The first enabled one is
/// <see cref="Current"/>; there may be none.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public const int DefaultDragThreshold = 10;

    private static readonly List<EventSystem> Systems = new();

    private SceneObject? _selected;
    private bool _selecting;

    /// <summary>The event system in use, or null when no enabled one exists.</summary>
    public static EventSystem? Current
    {
        get => Systems.Count > 0 ? Systems[0] : null;
        set
        {
            if (value is null || !Systems.Remove(value))
                return;
            Systems.Insert(0, value);
        }
    }

    public int PixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The selected object; destroyed objects read as none.</summary>
    public SceneObject? CurrentSelectedGameObject => EngineObject.Exists(_selected) ? _selected : null;

    /// <summary>True while selection handlers run.</summary>
    public bool AlreadySelecting => _selecting;

    /// <summary>Selects <paramref name="obj"/> (null clears the selection): the old one gets a deselect event, the new one a select event.</summary>
    public void SetSelectedGameObject(SceneObject? obj, BaseEventData? eventData = null)
    {
        if (_selecting)
        {
            // A handler selecting while a selection is running would recurse without end.
            Log.Error($"[EventSystem] cannot select {obj?.Name ?? "nothing"} while a selection is running");
            return;
        }
        if (obj == CurrentSelectedGameObject)
            return;
        _selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData(this);
            ExecuteEvents.Execute(CurrentSelectedGameObject, data, ExecuteEvents.DeselectHandler);
            _selected = obj;
            ExecuteEvents.Execute(obj, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Whether the pointer is over a raycast target now.</summary>
    public bool IsPointerOverGameObject() => EngineObject.Exists(_hoverData?.PointerEnter);

    /// <summary>Every raycast target under a screen point, topmost first (the list is cleared first).</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        PointerRaycast.All(screenPoint, results, out _);
    }

    /// <summary>The topmost raycast target's object under a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screenPoint)
    {
        PointerRaycast.All(screenPoint, null, out var top);
        return top;
    }

    protected internal override void OnEnable()
    {
        Systems.Add(this);
        UISystem.Ensure();
    }

    protected internal override void OnDisable()
    {
        Systems.Remove(this);
        ForgetPointer();
    }
}

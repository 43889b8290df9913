/*
 * Pairs each event with the handler method that receives it, so a sender only passes one of these
 * functions to Execute or ExecuteHierarchy. Send does the same for an event known only by name: it
 * looks the name up in ByName and runs the matching Execute, so the usual rules about active
 * targets and enabled handlers still apply. A new event needs both a property and a ByName entry
 * before Send can reach it.
 */
namespace Engine.EventSystems;

public static partial class ExecuteEvents
{
    /// <summary>
    /// Needs a PointerEventData. With other data ValidateEventData throws inside Execute's loop,
    /// which logs the exception for each handler and still returns true.
    /// </summary>
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = static (h, e) => h.OnPointerEnter(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = static (h, e) => h.OnPointerExit(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = static (h, e) => h.OnPointerDown(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = static (h, e) => h.OnPointerUp(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = static (h, e) => h.OnPointerClick(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = static (h, e) => h.OnBeginDrag(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IDragHandler> DragHandler { get; } = static (h, e) => h.OnDrag(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = static (h, e) => h.OnEndDrag(ValidateEventData<PointerEventData>(e));
    public static EventFunction<IScrollHandler> ScrollHandler { get; } = static (h, e) => h.OnScroll(ValidateEventData<PointerEventData>(e));
    /// <summary>
    /// Selection and submit can happen without a pointer, so from here on the base data is passed
    /// on unchecked.
    /// </summary>
    public static EventFunction<ISelectHandler> SelectHandler { get; } = static (h, e) => h.OnSelect(e);
    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = static (h, e) => h.OnDeselect(e);
    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = static (h, e) => h.OnSubmit(e);

    /// <summary>
    /// Names match by exact case, so "onpointerclick" is not found. Each lambda fixes the handler
    /// type that Execute needs at compile time and that a string cannot supply.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, BaseEventData, bool>> ByName = new(StringComparer.Ordinal)
    {
        ["OnPointerEnter"] = static (o, e) => Execute(o, e, PointerEnterHandler),
        ["OnPointerExit"] = static (o, e) => Execute(o, e, PointerExitHandler),
        ["OnPointerDown"] = static (o, e) => Execute(o, e, PointerDownHandler),
        ["OnPointerUp"] = static (o, e) => Execute(o, e, PointerUpHandler),
        ["OnPointerClick"] = static (o, e) => Execute(o, e, PointerClickHandler),
        ["OnBeginDrag"] = static (o, e) => Execute(o, e, BeginDragHandler),
        ["OnDrag"] = static (o, e) => Execute(o, e, DragHandler),
        ["OnEndDrag"] = static (o, e) => Execute(o, e, EndDragHandler),
        ["OnScroll"] = static (o, e) => Execute(o, e, ScrollHandler),
        ["OnSelect"] = static (o, e) => Execute(o, e, SelectHandler),
        ["OnDeselect"] = static (o, e) => Execute(o, e, DeselectHandler),
        ["OnSubmit"] = static (o, e) => Execute(o, e, SubmitHandler),
    };

    /// <summary>
    /// Sends an event named like its handler method ("OnPointerClick") to every enabled handler on
    /// <paramref name="target"/>; no handler is needed. False when nothing handled it; an unknown
    /// name is a programming error.
    /// </summary>
    public static bool Send(SceneObject target, string eventName, BaseEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!ByName.TryGetValue(eventName, out var send))
            throw new ArgumentException($"no event is named \"{eventName}\"", nameof(eventName));
        // False for a destroyed or inactive target as well as for one without an enabled handler.
        // Null event data makes Execute throw.
        return send(target, eventData);
    }
}

using Engine;
using Engine.EventSystems;

namespace Ambrel.Focus;

/// <summary>The click the focus receivers send: a pointer click to every component of one object.</summary>
internal static class FocusClick
{
    private const string ClickEvent = "OnPointerClick";

    public static void Send(SceneObject target)
    {
        if (EngineObject.Exists(target))
            ExecuteEvents.Send(target, ClickEvent, new PointerEventData(EventSystem.Current));
    }
}

using Engine;
using Engine.EventSystems;

namespace Ambrel.UIFramework.Feedback;

/// <summary>Activates (or, with <see cref="state"/> false, deactivates) an object when the button is clicked.</summary>
public class UIButtonActivate : Behaviour, IPointerClickHandler
{
    public SceneObject? target;
    public bool state = true;

    public void OnPointerClick(PointerEventData e)
    {
        if (EngineObject.Exists(target))
            target.SetActive(state);
    }
}

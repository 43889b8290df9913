using Engine;
using Engine.Templates;
using Engine.UI;

namespace AmbrelUI;

/// <summary>One screen instance on the stack: its template, its instance and the stack behaviours of the instance's root.</summary>
public sealed class UIItem
{
    public UIItem(Template template, SceneObject instance, Canvas? instanceCanvas)
    {
        Template = template;
        Instance = instance;
        InstanceCanvas = instanceCanvas;
        UiStackBehaviours = instance.GetComponents<IUIStackBehaviour>();
    }

    public Template Template { get; }

    /// <summary>The scene object made from the template, owned by the stack's pool.</summary>
    public SceneObject Instance { get; internal set; }

    /// <summary>The canvas on the instance's root; null when the stack makes no canvases.</summary>
    public Canvas? InstanceCanvas { get; }

    /// <summary>Every stack behaviour on the instance's root, enabled or not, in component order, taken once.</summary>
    public IUIStackBehaviour[] UiStackBehaviours { get; }

    /// <summary>Whether the instance still exists (other code may have destroyed it).</summary>
    public bool IsAlive => EngineObject.Exists(Instance);

    public void SendEnterStack(object[] args)
    {
        foreach (var b in UiStackBehaviours)
        {
            b.OnUIShow(args);
            ShowArgs.Invoke(b, args);
        }
    }

    public void SendLeaveStack()
    {
        foreach (var b in UiStackBehaviours)
            b.OnUIClose();
    }

    public void SendBeenOverlay()
    {
        foreach (var b in UiStackBehaviours)
            b.OnUIPause(false);
    }

    public void SendDeOverlay()
    {
        foreach (var b in UiStackBehaviours)
            b.OnUIResume(false);
    }

    public void SendBeenCover()
    {
        foreach (var b in UiStackBehaviours)
            b.OnUIPause(true);
    }

    public void SendDeCover()
    {
        foreach (var b in UiStackBehaviours)
            b.OnUIResume(true);
    }
}

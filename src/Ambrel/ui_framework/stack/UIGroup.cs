using System.Numerics;
using Engine;
using Engine.Templates;

namespace AmbrelUI;

/// <summary>The screen instances opened together (typically a backdrop and a dialog), in the order of their templates.</summary>
public sealed class UIGroup : List<UIItem>
{
    private const string GroupObjectName = "Group";

    /// <summary>Builds the group: a "Group" container filling the stack (when the stack makes them), then an item per template.</summary>
    public UIGroup(UIStack stack, IReadOnlyList<Template> templates)
    {
        ArgumentNullException.ThrowIfNull(stack);
        ArgumentNullException.ThrowIfNull(templates);
        Stack = stack;
        if (stack.CreateGroupObject)
        {
            groupObject = SceneObject.CreateUI(GroupObjectName);
            var rt = groupObject.RectTransform!;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            rt.SetParent(stack.Transform, worldPositionStays: false);
        }
        try
        {
            foreach (var template in templates)
                Add(stack.TemplateToUIItem(template, groupObject?.Transform));
        }
        catch
        {
            // A template that cannot be made must not leave the ones made before it behind.
            Despawn(destroy: true);
            throw;
        }
        stack.OnUIGroupCreated(this);
    }

    /// <summary>The group's container object, or null.</summary>
    public SceneObject? groupObject { get; }

    public UIStack Stack { get; }

    /// <summary>Hands every instance back to the stack's pool, in item order, then destroys the container.</summary>
    public void Despawn(bool destroy)
    {
        foreach (var item in this)
            Stack.Despawn(item.Instance, destroy);
        if (groupObject is not null)
            EngineObject.Destroy(groupObject);
    }

    /// <summary>Takes a fresh instance of every item's template from the pool and puts it under the container.</summary>
    public void Spawn()
    {
        foreach (var item in this)
        {
            item.Instance = Stack.Spawn(item.Template);
            if (groupObject is not null)
                item.Instance.Transform.SetParent(groupObject.Transform, worldPositionStays: true);
        }
    }

    public void SendEnterStack(object[] args)
    {
        foreach (var item in this)
            if (item.IsAlive)
                item.SendEnterStack(args);
    }

    public void SendLeaveStack()
    {
        foreach (var item in this)
            if (item.IsAlive)
                item.SendLeaveStack();
    }

    public void SendBeenOverlay()
    {
        foreach (var item in this)
            if (item.IsAlive)
                item.SendBeenOverlay();
    }

    public void SendDeOverlay()
    {
        foreach (var item in this)
            if (item.IsAlive)
                item.SendDeOverlay();
    }
}

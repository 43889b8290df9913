using AmbrelUI;
using Engine;
using Engine.Templates;

namespace Ambrel.UIFramework.StackTest;

/// <summary>Three buttons on a pool: take an instance of the template, hand it back, hand it back destroyed.</summary>
public class UIPoolTest : Behaviour
{
    public UIPool? pool;

    public Template? template;

    /// <summary>The last instance spawned.</summary>
    public SceneObject? instance;

    /// <summary>"ins".</summary>
    [Bindable]
    public void BtnIns()
    {
        if (pool is not null && template is not null)
            instance = pool.Spawn(template);
    }

    /// <summary>"despawn".</summary>
    [Bindable]
    public void BtnDespawn() => pool?.Despawn(instance, destroy: false);

    /// <summary>"destroy".</summary>
    [Bindable]
    public void BtnDestroy() => pool?.Despawn(instance, destroy: true);
}

namespace Engine.UI;

/// <summary>Fades, locks or lets pointer hits through a whole subtree of the UI.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the widgets below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointer raycasts pass through the graphics below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not apply.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the enabled groups on <paramref name="obj"/> and above it let its widgets react.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        Resolve(obj, out _, out _, out var interactable);
        return interactable;
    }

    /// <summary>The product of the enabled groups' alphas on <paramref name="obj"/> and above it.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        Resolve(obj, out var alpha, out _, out _);
        return alpha;
    }

    /// <summary>Combines every enabled group from <paramref name="obj"/> upwards, stopping after one that ignores its parents.</summary>
    internal static void Resolve(SceneObject obj, out float alpha, out bool blocksRaycasts, out bool interactable)
    {
        alpha = 1f;
        blocksRaycasts = true;
        interactable = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var stop = false;
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g)
                    continue;
                alpha *= g._alpha;
                blocksRaycasts &= g.BlocksRaycasts;
                interactable &= g.Interactable;
                stop |= g.IgnoreParentGroups;
            }
            if (stop)
                return;
        }
    }
}

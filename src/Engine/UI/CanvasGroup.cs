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
}

namespace Engine.UI;

/// <summary>
/// Sizes an object asks of the layout that places it (a grid's cells take their size from it).
/// A negative value means "not set".
/// </summary>
public class LayoutElement : Behaviour
{
    public const float Unset = -1f;

    /// <summary>When set, layouts leave this object where it is.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = Unset;

    public float MinHeight { get; set; } = Unset;

    public float PreferredWidth { get; set; } = Unset;

    public float PreferredHeight { get; set; } = Unset;

    /// <summary>Share of the space left over that this object takes across its siblings.</summary>
    public float FlexibleWidth { get; set; } = Unset;

    public float FlexibleHeight { get; set; } = Unset;

    /// <summary>Among several layout elements on one object, the highest priority speaks.</summary>
    public int LayoutPriority { get; set; } = 1;
}

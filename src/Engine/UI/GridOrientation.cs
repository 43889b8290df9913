namespace Engine.UI;

/// <summary>The way a recycling grid scrolls.</summary>
public enum GridOrientation
{
    /// <summary>Rows of cells stacked from the top, scrolled up and down.</summary>
    Vertical,

    /// <summary>Columns of cells placed from the left, scrolled sideways.</summary>
    Horizontal,
}

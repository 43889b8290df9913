namespace Engine.UI;

/// <summary>How a filled image cuts its sprite. The origin values for each are nested in <see cref="Image"/>.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A quarter turn about a corner.</summary>
    Radial90,

    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180,

    /// <summary>A whole turn about the centre.</summary>
    Radial360,
}

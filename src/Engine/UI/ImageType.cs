namespace Engine.UI;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges stretch along, the centre both ways.</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size.</summary>
    Tiled,

    /// <summary>A part of the sprite by <see cref="Image.FillAmount"/>, cut straight or around a centre.</summary>
    Filled,
}

namespace Desktop.Tests;

/// <summary>A rectangle in window pixels: left and top edges, width and height.</summary>
internal readonly record struct WindowRect(float Left, float Top, float Width, float Height)
{
    /// <summary>The pixel at a fraction of the width and height (0, 0 is the top-left corner).</summary>
    public (int X, int Y) At(float fx, float fy) => ((int)(Left + fx * Width), (int)(Top + fy * Height));

    public (int X, int Y) Centre => At(0.5f, 0.5f);
}

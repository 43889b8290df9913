namespace Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit wholly inside the rectangle's height are not drawn.</summary>
    Truncate,

    /// <summary>Every line is drawn, past the edges when needed.</summary>
    Overflow,
}

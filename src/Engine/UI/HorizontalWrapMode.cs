namespace Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to stay inside the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines break only at line feeds and may run past the edges.</summary>
    Overflow,
}

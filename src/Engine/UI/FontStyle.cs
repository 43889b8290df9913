namespace Engine.UI;

/// <summary>A text's style; the glyph source draws one face, so styles only travel with the text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

namespace Engine.UI;

/// <summary>A graphic that shows a line of text, so a widget can write what it displays into it.</summary>
public interface ITextDisplay
{
    string Text { get; set; }
}

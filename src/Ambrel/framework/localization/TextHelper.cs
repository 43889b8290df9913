using Ambrel.Localization;
using Engine;
using Engine.UI;

namespace AmbrelLocalization;

/// <summary>Sets the text of its object from a text key when it is created.</summary>
public sealed class TextHelper : Behaviour
{
    public string Key = "";

    /// <summary>The template's own text, kept so a cleaned text can be put back.</summary>
    public string OriginStringValue = "";

    protected override void Awake()
    {
        if (GetComponent<ITextDisplay>() is { } text && !string.IsNullOrEmpty(Key))
            text.Text = LocalizedUtil.ToLocalized(Key);
    }

    /// <summary>Empties the text (maintenance of templates; the game never calls it).</summary>
    public void DebugClean()
    {
        if (GetComponent<ITextDisplay>() is { } text)
            text.Text = "";
    }

    /// <summary>Puts <see cref="OriginStringValue"/> back into an empty text.</summary>
    public void DebugRecover()
    {
        if (GetComponent<ITextDisplay>() is { } text && string.IsNullOrEmpty(text.Text))
            text.Text = OriginStringValue;
    }
}

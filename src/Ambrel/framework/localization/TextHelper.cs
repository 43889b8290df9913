using Ambrel.Localization;
using Engine;
using Engine.UI;

namespace AmbrelLocalization;

/// <summary>Sets the text of its object's text component from a text key when it is created.</summary>
public sealed class TextHelper : Behaviour
{
    public string Key = "";

    /// <summary>The template's own text, kept so a cleaned text can be put back.</summary>
    public string OriginStringValue = "";

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text && !string.IsNullOrEmpty(Key))
            text.Value = LocalizedUtil.ToLocalized(Key);
    }

    /// <summary>Empties the text and drops its font (maintenance of templates; the game never calls it).</summary>
    public void DebugClean()
    {
        if (GetComponent<Text>() is not { } text)
            return;
        text.Font = null;
        text.Value = "";
    }

    /// <summary>Puts <see cref="OriginStringValue"/> back into an empty text.</summary>
    public void DebugRecover()
    {
        if (GetComponent<Text>() is { } text && text.Value.Length == 0)
            text.Value = OriginStringValue;
    }
}

using Ambrel.Localization;
using Engine;
using Engine.Assets;
using Engine.UI;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Reloads its text's font when it is created, through <see cref="onFontReq"/> when the game set one, else the language-aware loader.</summary>
public class TextFontReassign : Behaviour
{
    /// <summary>Supplies the font for a path in place of the loader.</summary>
    public static Func<string, Font?>? onFontReq;

    public string fontPath = "";

    public Text? text;

    protected override void Awake() => ReAssign();

    public void ReAssign()
    {
        text ??= GetComponent<Text>();
        if (text is null)
            return;
        text.Font = onFontReq is { } request ? request(fontPath) : LResources.Load<Font>(fontPath);
    }

    /// <summary>Tells the text that the font's glyph texture changed, when the text uses that font.</summary>
    public void UpdateFont(Font font)
    {
        if (text is not null && ReferenceEquals(text.Font, font))
            text.SetVerticesDirty();
    }
}

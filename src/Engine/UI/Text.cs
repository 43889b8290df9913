using Engine.Assets;

namespace Engine.UI;

/// <summary>
/// A text on a canvas: font, size, colour, alignment, wrapping, line spacing and colour markup.
/// The layout is kept until the text, its settings, its rectangle or the glyph source change, so
/// a colour change only recolours the glyphs.
/// </summary>
public sealed partial class Text : Graphic, ITextDisplay
{
    public const int DefaultFontSize = 14;

    private string _value = "";
    private Font? _font;
    private int _fontSize = DefaultFontSize;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontal;
    private VerticalWrapMode _vertical;
    private float _lineSpacing = 1f;
    private bool _rich = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;

    /// <summary>The text, with markup when <see cref="SupportRichText"/> is on. Null reads as empty.</summary>
    public string Value { get => _value; set => Set(ref _value, value ?? ""); }

    string ITextDisplay.Text { get => Value; set => Value = value; }

    /// <summary>The font; null uses <see cref="Assets.Font.Default"/>.</summary>
    public Font? Font { get => _font; set => Set(ref _font, value); }

    public int FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(0, value)); }

    public FontStyle FontStyle { get => _fontStyle; set => Set(ref _fontStyle, value); }

    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set => Set(ref _horizontal, value); }

    public VerticalWrapMode VerticalOverflow { get => _vertical; set => Set(ref _vertical, value); }

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public bool SupportRichText { get => _rich; set => Set(ref _rich, value); }

    /// <summary>Chooses the largest size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> at which the text fits.</summary>
    public bool ResizeTextForBestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    public int ResizeTextMinSize { get => _minSize; set => Set(ref _minSize, value); }

    public int ResizeTextMaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    /// <summary>The text without markup.</summary>
    public string PlainText => _rich ? RichText.Strip(_value) : _value;

    /// <summary>The font drawn with: <see cref="Font"/> or the default font.</summary>
    public Font? ActiveFont => _font ?? Assets.Font.Default;

    /// <summary>The texture of the first glyph page; glyphs carry their own textures.</summary>
    public override Texture2D? MainTexture => null;

    internal override int ExternalMeshKey => HashCode.Combine(Assets.Font.Glyphs, Assets.Font.Glyphs.Version);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}

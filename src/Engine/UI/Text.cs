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
    public string Value { get => _value; set => SetMeshValue(ref _value, value ?? ""); }

    string ITextDisplay.Text { get => Value; set => Value = value; }

    /// <summary>The font; null uses <see cref="Assets.Font.Default"/>.</summary>
    public Font? Font { get => _font; set => SetMeshValue(ref _font, value); }

    public int FontSize { get => _fontSize; set => SetMeshValue(ref _fontSize, Math.Max(0, value)); }

    public FontStyle FontStyle { get => _fontStyle; set => SetMeshValue(ref _fontStyle, value); }

    public TextAnchor Alignment { get => _alignment; set => SetMeshValue(ref _alignment, value); }

    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set => SetMeshValue(ref _horizontal, value); }

    public VerticalWrapMode VerticalOverflow { get => _vertical; set => SetMeshValue(ref _vertical, value); }

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set => SetMeshValue(ref _lineSpacing, value); }

    public bool SupportRichText { get => _rich; set => SetMeshValue(ref _rich, value); }

    /// <summary>Chooses the largest size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> at which the text fits.</summary>
    public bool ResizeTextForBestFit { get => _bestFit; set => SetMeshValue(ref _bestFit, value); }

    public int ResizeTextMinSize { get => _minSize; set => SetMeshValue(ref _minSize, value); }

    public int ResizeTextMaxSize { get => _maxSize; set => SetMeshValue(ref _maxSize, value); }

    /// <summary>The text without markup.</summary>
    public string PlainText => _rich ? RichText.Strip(_value) : _value;

    /// <summary>The font drawn with: <see cref="Font"/> or the default font.</summary>
    public Font? ActiveFont => _font ?? Assets.Font.Default;

    /// <summary>The texture of the first glyph page; glyphs carry their own textures.</summary>
    public override Texture2D? MainTexture => null;

    internal override int ExternalMeshKey => HashCode.Combine(Assets.Font.Glyphs, Assets.Font.Glyphs.Version);
}

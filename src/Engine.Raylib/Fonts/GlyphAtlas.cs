using System.Runtime.CompilerServices;
using Engine.Assets;

namespace Engine.RaylibHost.Fonts;

/// <summary>
/// Glyph pictures and metrics for every text, from the configured font files merged in order: each
/// codepoint comes from the first file that has it. Glyphs are baked at one em size into atlas pages
/// when first asked for, and scaled to the size asked for.
/// </summary>
public sealed class GlyphAtlas : IGlyphProvider, IDisposable
{
    private readonly FontSettings _settings;
    private readonly List<BakedFace> _faces = new();
    private readonly ConditionalWeakTable<Font, FontChain> _chains = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly SimpleGlyphMetrics _noFonts = new();
    private readonly Func<int, int, (AtlasPage Page, int X, int Y)?> _place;
    private FontChain? _defaultChain;

    public GlyphAtlas(FontSettings settings)
    {
        _settings = settings;
        _place = Place;
    }

    /// <summary>The textures glyphs are packed into.</summary>
    public IReadOnlyList<Texture2D> Pages => _pages.Select(static p => p.Texture).ToArray();

    /// <summary>Glyphs baked so far, over all faces.</summary>
    public int GlyphCount => _faces.Sum(static f => f.GlyphCount);

    public float LineHeight(Font? font, float pixelSize) =>
        ChainFor(font).Primary is { } face ? face.LineHeightEm * pixelSize : _noFonts.LineHeight(font, pixelSize);

    public float Ascent(Font? font, float pixelSize) =>
        ChainFor(font).Primary is { } face ? face.AscentEm * pixelSize : _noFonts.Ascent(font, pixelSize);

    public GlyphInfo GetGlyph(Font? font, int codepoint, float pixelSize)
    {
        var chain = ChainFor(font);
        if (chain.Primary is null)
            return _noFonts.GetGlyph(font, codepoint, pixelSize);
        return chain.Get(codepoint, _place).At(pixelSize);
    }

    private FontChain ChainFor(Font? font)
    {
        var defaults = _defaultChain ??= new FontChain(LoadConfiguredFaces());
        if (font is null)
            return defaults;
        if (_chains.TryGetValue(font, out var chain))
            return chain;
        var own = Face(font.Name, font.Data);
        chain = own is null || own == defaults.Primary ? defaults : new FontChain([own, .. defaults.Faces.Where(d => d != own)]);
        _chains.AddOrUpdate(font, chain);
        return chain;
    }

    private List<BakedFace> LoadConfiguredFaces()
    {
        var faces = new List<BakedFace>();
        foreach (var file in _settings.Files)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Fonts] cannot read \"{file}\": {e.Message}");
                continue;
            }
            if (Face(Path.GetFileName(file), data) is { } face && !faces.Contains(face))
                faces.Add(face);
        }
        if (faces.Count == 0)
            Log.Error("[Fonts] no font file could be loaded; texts have no pictures");
        // A broad CJK face often carries plain Latin letters too; the dedicated Latin faces must win those.
        return faces.OrderBy(static f => f.CoversChinese).ToList();
    }

    /// <summary>The face of a font file's bytes; the same file loaded twice (by path and as a font asset) is one face.</summary>
    private BakedFace? Face(string name, byte[] data)
    {
        var known = _faces.Find(f => f.Data.Length == data.Length && f.Data.AsSpan().SequenceEqual(data));
        if (known is not null)
            return known;
        try
        {
            var face = new BakedFace(name, data, _settings.BaseSize);
            _faces.Add(face);
            return face;
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"[Fonts] \"{name}\" is not a usable font: {e.Message}");
            return null;
        }
    }

    private (AtlasPage Page, int X, int Y)? Place(int width, int height)
    {
        if (_pages.Count > 0 && _pages[^1].TryPlace(width, height, out var x, out var y))
            return (_pages[^1], x, y);
        var page = new AtlasPage(_settings.PageSize);
        if (!page.TryPlace(width, height, out x, out y))
            return null;
        _pages.Add(page);
        return (page, x, y);
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            face.Dispose();
        _faces.Clear();
    }
}

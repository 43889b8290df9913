namespace Engine.RaylibHost.Fonts;

/// <summary>The faces one font asks in turn, and which glyph each codepoint resolved to.</summary>
internal sealed class FontChain(IReadOnlyList<BakedFace> faces)
{
    private readonly Dictionary<int, BakedGlyph> _resolved = new();

    public IReadOnlyList<BakedFace> Faces { get; } = faces;

    /// <summary>The face whose ascent and line height the text uses; null when no font loaded.</summary>
    public BakedFace? Primary => Faces.Count > 0 ? Faces[0] : null;

    public BakedGlyph Get(int codepoint, Func<int, int, (AtlasPage Page, int X, int Y)?> place)
    {
        if (_resolved.TryGetValue(codepoint, out var glyph))
            return glyph;
        glyph = Primary!.Missing();
        foreach (var face in Faces)
        {
            if (face.Face.HasGlyph(codepoint))
            {
                glyph = face.Get(codepoint, place);
                break;
            }
        }
        _resolved[codepoint] = glyph;
        return glyph;
    }
}

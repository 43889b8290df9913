using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>The house style's composite shapes: candy buttons, round candy discs, glyph drawing and outlined labels.</summary>
internal static class Painters
{
    /// <summary>A raised rounded button: soft shadow, dark lip below, light-to-base face, gloss and a thin rim.</summary>
    public static void CandyRect(SKCanvas c, SKRect r, float radius, Tone tone, float lip, bool shadow = true)
    {
        using var whole = Gfx.RoundRect(r, radius);
        if (shadow)
            Gfx.Shadow(c, whole, lip * 0.6f, lip * 1.4f);
        Gfx.Fill(c, whole, tone.Dark);
        var faceRect = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        using var face = Gfx.RoundRect(faceRect, radius);
        Gfx.FillV(c, face, tone.Light, tone.Base);
        var innerRect = SKRect.Inflate(faceRect, -lip * 0.45f, -lip * 0.45f);
        innerRect.Bottom -= lip * 0.25f;
        using var inner = Gfx.RoundRect(innerRect, Math.Max(2, radius - lip * 0.45f));
        Gfx.FillV(c, inner, Palette.Mix(tone.Light, tone.Base, 0.35f), tone.Base);
        Gfx.Gloss(c, inner, 0.5f, 0x70, lip * 0.4f);
        Gfx.Stroke(c, whole, Math.Max(1.5f, lip * 0.25f), tone.Dark.WithAlpha(0xC0));
    }

    /// <summary>A raised round button of the same make as <see cref="CandyRect"/>.</summary>
    public static void CandyDisc(SKCanvas c, float cx, float cy, float radius, Tone tone, float lip, bool shadow = true)
    {
        CandyRect(c, new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), radius, tone, lip, shadow);
    }

    /// <summary>Draws a glyph path centred at (cx, cy) in a box of size s, with a soft dark drop under it.</summary>
    public static void Glyph(SKCanvas c, Func<float, SKPath> glyph, float cx, float cy, float s, SKColor color, SKColor? drop = null)
    {
        using var path = glyph(s);
        path.Transform(SKMatrix.CreateTranslation(cx - s / 2f, cy - s / 2f));
        Gfx.Shadow(c, path, s * 0.04f, s * 0.03f, drop ?? new SKColor(0, 0, 0, 0x50));
        Gfx.Fill(c, path, color);
    }

    /// <summary>A glyph with a gradient face and a dark rim: the look of coloured pictograms.</summary>
    public static void ToneGlyph(SKCanvas c, Func<float, SKPath> glyph, float cx, float cy, float s, Tone tone, float rim)
    {
        using var path = glyph(s);
        path.Transform(SKMatrix.CreateTranslation(cx - s / 2f, cy - s / 2f));
        Gfx.Shadow(c, path, rim, rim * 1.5f);
        Gfx.Stroke(c, path, rim * 2f, tone.Dark);
        Gfx.FillV(c, path, tone.Light, tone.Base);
        Gfx.Gloss(c, path, 0.45f, 0x60);
    }

    /// <summary>Centred text with a thick outline and a drop, as on game titles and badges.</summary>
    public static void Label(SKCanvas c, string text, float cx, float cy, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var font = new SKFont(Fonts.Bold, size);
        using var path = font.GetTextPath(text, SKPoint.Empty);
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        if (outlineWidth > 0)
        {
            Gfx.Shadow(c, path, outlineWidth * 0.8f, outlineWidth, outline.WithAlpha(0x90));
            Gfx.Stroke(c, path, outlineWidth * 2f, outline);
        }
        Gfx.Fill(c, path, fill);
    }
}

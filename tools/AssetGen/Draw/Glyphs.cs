/*
 * Builds icon shapes as filled paths, with coordinates as fractions of the box side s and y
 * growing downward. Line-like icons start as open polylines or arcs that Strokes or
 * Gfx.StrokeOutline turns into outlines; solid ones are closed contours, often passed through
 * Round, which disposes its input. Parts are merged or cut with Op, which gives a new path or
 * null, and the last Op of a method falls back to the main part on null. The caller owns the
 * returned path.
 */
using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>
/// Simple pictograms as filled outlines in an s × s box, so the same shape serves as a white glyph
/// on a button and as the core of a coloured icon.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// The tip reaches 0.82 and the back stands at 0.32, which puts the centroid at (0.32 + 0.82 +
    /// 0.32) / 3 = 0.487, near the middle of the box.
    /// </summary>
    public static SKPath Play(float s)
    {
        var p = new SKPath();
        p.MoveTo(s * 0.32f, s * 0.2f);
        p.LineTo(s * 0.82f, s * 0.5f);
        p.LineTo(s * 0.32f, s * 0.8f);
        p.Close();
        return Round(p, s * 0.08f);
    }

    /// <summary>
    /// Bars of 0.18 with a gap of 0.16 sit evenly about the middle: the left margin of 0.24 equals
    /// 1 - 0.76 on the right.
    /// </summary>
    public static SKPath Pause(float s)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(s * 0.24f, s * 0.2f, s * 0.42f, s * 0.8f), s * 0.06f, s * 0.06f);
        p.AddRoundRect(new SKRect(s * 0.58f, s * 0.2f, s * 0.76f, s * 0.8f), s * 0.06f, s * 0.06f);
        return p;
    }

    /// <summary>
    /// Round caps add half the width at the ends: in a box of 100 the strokes run from 27 to 73 and
    /// reach from 19 to 81.
    /// </summary>
    public static SKPath Close(float s) => Strokes(s, 0.16f, [0.27f, 0.27f, 0.73f, 0.73f], [0.73f, 0.27f, 0.27f, 0.73f]);

    public static SKPath Plus(float s) => Strokes(s, 0.17f, [0.5f, 0.22f, 0.5f, 0.78f], [0.22f, 0.5f, 0.78f, 0.5f]);

    public static SKPath Minus(float s) => Strokes(s, 0.17f, [0.22f, 0.5f, 0.78f, 0.5f]);

    /// <summary>
    /// A single polyline of three points, so the bend gets a round join instead of two separate
    /// ends.
    /// </summary>
    public static SKPath Check(float s) => Strokes(s, 0.16f, [0.2f, 0.52f, 0.42f, 0.74f, 0.8f, 0.3f]);

    /// <summary>An arrow pointing left (dir −1) or right (dir 1).</summary>
    public static SKPath Arrow(float s, int dir)
    {
        var p = new SKPath();
        p.MoveTo(s * 0.22f, s * 0.5f);
        p.LineTo(s * 0.78f, s * 0.5f);
        p.MoveTo(s * 0.48f, s * 0.24f);
        p.LineTo(s * 0.22f, s * 0.5f);
        p.LineTo(s * 0.48f, s * 0.76f);
        var outline = Gfx.StrokeOutline(p, s * 0.15f);
        // The arrow is drawn pointing left and mirrored about s / 2 for the right: in a box of
        // 100, x 22 becomes 78.
        if (dir > 0)
            outline.Transform(SKMatrix.CreateScale(-1, 1, s / 2f, s / 2f));
        return outline;
    }

    public static SKPath Home(float s)
    {
        // One contour runs round roof, walls and door, so the doorway, 0.42 to 0.58 wide, is open
        // at the bottom without any path operation.
        var p = new SKPath();
        p.MoveTo(s * 0.5f, s * 0.16f);
        p.LineTo(s * 0.86f, s * 0.48f);
        p.LineTo(s * 0.76f, s * 0.48f);
        p.LineTo(s * 0.76f, s * 0.82f);
        p.LineTo(s * 0.58f, s * 0.82f);
        p.LineTo(s * 0.58f, s * 0.62f);
        p.LineTo(s * 0.42f, s * 0.62f);
        p.LineTo(s * 0.42f, s * 0.82f);
        p.LineTo(s * 0.24f, s * 0.82f);
        p.LineTo(s * 0.24f, s * 0.48f);
        p.LineTo(s * 0.14f, s * 0.48f);
        p.Close();
        return Round(p, s * 0.04f);
    }

    /// <summary>A circular arrow: replay (clockwise, dir 1) or undo (counter-clockwise, dir −1).</summary>
    public static SKPath CircleArrow(float s, int dir)
    {
        var p = new SKPath();
        var r = s * 0.27f;
        var rect = new SKRect(s * 0.5f - r, s * 0.52f - r, s * 0.5f + r, s * 0.52f + r);
        // The sweep of 290 from -60 ends at 230 degrees, which leaves a gap of 70 at the top,
        // beside the arrow head.
        p.AddArc(rect, -60, 290);
        // Butt caps end the arc flush; round ones would eat into the gap.
        var outline = Gfx.StrokeOutline(p, s * 0.13f, SKStrokeCap.Butt);
        // Arrow head at the arc's start (top right).
        var a = -60f * MathF.PI / 180f;
        // With s = 100 the radius is 27 and this point is about (63.5, 28.6).
        var tip = new SKPoint(s * 0.5f + r * MathF.Cos(a), s * 0.52f + r * MathF.Sin(a));
        var head = new SKPath();
        head.MoveTo(tip.X - s * 0.2f, tip.Y - s * 0.07f);
        head.LineTo(tip.X + s * 0.13f, tip.Y - s * 0.12f);
        head.LineTo(tip.X + s * 0.02f, tip.Y + s * 0.2f);
        head.Close();
        var rounded = Round(head, s * 0.03f);
        var all = outline.Op(rounded, SKPathOp.Union) ?? outline;
        if (dir < 0)
            all.Transform(SKMatrix.CreateScale(-1, 1, s / 2f, s / 2f));
        return all;
    }

    public static SKPath Gear(float s) => Gfx.Gear(s / 2f, s / 2f, s * 0.4f, s * 0.3f, 8, s * 0.12f);

    public static SKPath Music(float s)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(s * 0.18f, s * 0.6f, s * 0.42f, s * 0.8f));
        p.AddOval(new SKRect(s * 0.54f, s * 0.52f, s * 0.78f, s * 0.72f));
        var stems = new SKPath();
        // A single line goes up the left stem, across and down the right one. Its ends lie at
        // mid-height of the note heads, 0.7 and 0.62, so the flat caps vanish in the union. Half
        // the stroke width brings the left stem to 0.38 + 0.04 = 0.42, flush with its head.
        stems.MoveTo(s * 0.38f, s * 0.7f);
        stems.LineTo(s * 0.38f, s * 0.26f);
        stems.LineTo(s * 0.74f, s * 0.18f);
        stems.LineTo(s * 0.74f, s * 0.62f);
        var stemOutline = Gfx.StrokeOutline(stems, s * 0.08f, SKStrokeCap.Butt);
        var beam = new SKPath();
        beam.MoveTo(s * 0.36f, s * 0.24f);
        beam.LineTo(s * 0.76f, s * 0.15f);
        beam.LineTo(s * 0.76f, s * 0.27f);
        beam.LineTo(s * 0.36f, s * 0.36f);
        beam.Close();
        var notes = p.Op(stemOutline, SKPathOp.Union)!;
        return notes.Op(beam, SKPathOp.Union) ?? notes;
    }

    /// <summary>A loudspeaker; with waves for sound on, without for a muted one.</summary>
    public static SKPath Speaker(float s, bool waves)
    {
        var p = new SKPath();
        p.MoveTo(s * 0.14f, s * 0.4f);
        p.LineTo(s * 0.3f, s * 0.4f);
        p.LineTo(s * 0.5f, s * 0.22f);
        p.LineTo(s * 0.5f, s * 0.78f);
        p.LineTo(s * 0.3f, s * 0.6f);
        p.LineTo(s * 0.14f, s * 0.6f);
        p.Close();
        var body = Round(p, s * 0.04f);
        if (!waves)
            return body;
        var w = new SKPath();
        // Both arcs run from -55 to 55 degrees, evenly about the horizontal on the right of the
        // cone.
        w.AddArc(new SKRect(s * 0.42f, s * 0.36f, s * 0.7f, s * 0.64f), -55, 110);
        w.AddArc(new SKRect(s * 0.4f, s * 0.22f, s * 0.86f, s * 0.78f), -55, 110);
        var wo = Gfx.StrokeOutline(w, s * 0.08f);
        return body.Op(wo, SKPathOp.Union) ?? body;
    }

    public static SKPath Video(float s)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(s * 0.12f, s * 0.3f, s * 0.64f, s * 0.7f), s * 0.08f, s * 0.08f);
        // The lens starts at 0.66 and the body ends at 0.64, so a gap of 0.02 stays between them.
        var lens = new SKPath();
        lens.MoveTo(s * 0.66f, s * 0.46f);
        lens.LineTo(s * 0.88f, s * 0.32f);
        lens.LineTo(s * 0.88f, s * 0.68f);
        lens.LineTo(s * 0.66f, s * 0.54f);
        lens.Close();
        return p.Op(Round(lens, s * 0.03f), SKPathOp.Union) ?? p;
    }

    public static SKPath Grid(float s)
    {
        var p = new SKPath();
        // Cells of 0.2 at steps of 0.24 leave gaps of 0.04, and the last ends at 0.16 + 0.48 + 0.2
        // = 0.84, matching the first margin.
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
                p.AddRoundRect(SKRect.Create(s * (0.16f + x * 0.24f), s * (0.16f + y * 0.24f), s * 0.2f, s * 0.2f), s * 0.05f, s * 0.05f);
        return p;
    }

    public static SKPath Lock(float s)
    {
        var shackle = new SKPath();
        // The upper half of the oval ends at its centre height, (0.14 + 0.6) / 2 = 0.37, where the
        // legs take over. They run to 0.5, past the body's top at 0.44, so the union shows no
        // seam.
        shackle.AddArc(new SKRect(s * 0.3f, s * 0.14f, s * 0.7f, s * 0.6f), 180, 180);
        shackle.MoveTo(s * 0.3f, s * 0.37f);
        shackle.LineTo(s * 0.3f, s * 0.5f);
        shackle.MoveTo(s * 0.7f, s * 0.37f);
        shackle.LineTo(s * 0.7f, s * 0.5f);
        var so = Gfx.StrokeOutline(shackle, s * 0.1f, SKStrokeCap.Butt);
        var body = new SKPath();
        body.AddRoundRect(new SKRect(s * 0.2f, s * 0.44f, s * 0.8f, s * 0.88f), s * 0.1f, s * 0.1f);
        var all = body.Op(so, SKPathOp.Union)!;
        // Cutting the keyhole last, out of the merged shape, makes it a real opening that shows
        // what lies beneath.
        var hole = new SKPath();
        hole.AddCircle(s * 0.5f, s * 0.62f, s * 0.06f);
        hole.AddRect(new SKRect(s * 0.475f, s * 0.62f, s * 0.525f, s * 0.76f));
        return all.Op(hole, SKPathOp.Difference) ?? all;
    }

    /// <summary>Two crossing arrows, the sign of dealing the kinds anew.</summary>
    public static SKPath Shuffle(float s)
    {
        var p = new SKPath();
        p.MoveTo(s * 0.14f, s * 0.32f);
        // The curves swap heights, 0.32 and 0.68, and stop at 0.72, inside the heads, which begin
        // at 0.66 and point to 0.9.
        p.CubicTo(s * 0.45f, s * 0.32f, s * 0.45f, s * 0.68f, s * 0.72f, s * 0.68f);
        p.MoveTo(s * 0.14f, s * 0.68f);
        p.CubicTo(s * 0.45f, s * 0.68f, s * 0.45f, s * 0.32f, s * 0.72f, s * 0.32f);
        var lines = Gfx.StrokeOutline(p, s * 0.1f, SKStrokeCap.Round);
        var heads = new SKPath();
        foreach (var y in new[] { 0.32f, 0.68f })
        {
            heads.MoveTo(s * 0.66f, s * (y - 0.13f));
            heads.LineTo(s * 0.9f, s * y);
            heads.LineTo(s * 0.66f, s * (y + 0.13f));
            heads.Close();
        }
        return lines.Op(Round(heads, s * 0.02f), SKPathOp.Union) ?? lines;
    }

    /// <summary>Head and shoulders: the account.</summary>
    public static SKPath User(float s)
    {
        var p = new SKPath();
        p.AddCircle(s * 0.5f, s * 0.34f, s * 0.17f);
        var body = new SKPath();
        body.AddRoundRect(new SKRect(s * 0.2f, s * 0.56f, s * 0.8f, s * 0.98f), s * 0.3f, s * 0.22f);
        // The rounded body reaches down to 0.98 and is cut at 0.84, so the shoulders are round but
        // the lower edge is flat.
        var clip = new SKPath();
        clip.AddRect(new SKRect(0, 0, s, s * 0.84f));
        var shoulders = body.Op(clip, SKPathOp.Intersect) ?? body;
        return p.Op(shoulders, SKPathOp.Union) ?? p;
    }

    public static SKPath Mail(float s)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(s * 0.14f, s * 0.26f, s * 0.86f, s * 0.74f), s * 0.08f, s * 0.08f);
        // The flap line is subtracted, not added, so it stays visible as a gap when the glyph is
        // painted in one colour.
        var fold = Strokes(s, 0.07f, [0.2f, 0.34f, 0.5f, 0.55f, 0.8f, 0.34f]);
        return p.Op(fold, SKPathOp.Difference) ?? p;
    }

    /// <summary>
    /// The centre sits at 0.53 because a star reaches 0.4 up but only about 0.32 down, which gives
    /// margins of 0.13 and 0.15.
    /// </summary>
    public static SKPath Star(float s) => Gfx.Star(s / 2f, s * 0.53f, s * 0.4f, s * 0.18f, 5, -90, s * 0.04f);

    /// <summary>A character of the committed rounded font as a path ("?", "!").</summary>
    public static SKPath Text(float s, string text)
    {
        // Fonts.Directory has to be set before the first call, as the typeface is loaded once and
        // kept.
        using var font = new SKFont(Fonts.Bold, s * 0.9f);
        var p = font.GetTextPath(text, SKPoint.Empty);
        // Centres the drawn bounds rather than the advance width and baseline, so a narrow sign
        // such as "!" sits in the middle.
        var b = p.Bounds;
        p.Transform(SKMatrix.CreateTranslation(s / 2f - b.MidX, s / 2f - b.MidY));
        return p;
    }

    /// <summary>Round-capped strokes along polylines given as x, y pairs in units of the box.</summary>
    private static SKPath Strokes(float s, float width, params float[][] lines)
    {
        // Each array needs at least one pair; a leftover odd value is skipped by the i + 1 check.
        // The width is a fraction of s too.
        var p = new SKPath();
        foreach (var line in lines)
        {
            p.MoveTo(line[0] * s, line[1] * s);
            for (var i = 2; i + 1 < line.Length; i += 2)
                p.LineTo(line[i] * s, line[i + 1] * s);
        }
        return Gfx.StrokeOutline(p, s * width);
    }

    private static SKPath Round(SKPath p, float radius) => Gfx.Rounded(p, radius);
}

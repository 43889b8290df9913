/*
 * Builds outlines as SKPath objects and paints them on a canvas. The path builders hand ownership
 * to the caller, who disposes the result; the painting methods leave the path alone and dispose
 * their own paints, shaders and filters. Layers are meant to be stacked: a shadow first, then a
 * stroke, then a fill that hides the inner half of the stroke, then highlights. Methods that clip
 * or move the canvas do so between Save and Restore, so the caller's state survives.
 */
using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>The small set of painting moves every sprite is made of: fills, gradients, soft shadows, gloss and rims.</summary>
internal static class Gfx
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, radius);
        return p;
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, paint);
    }

    /// <summary>Vertical gradient over the path's bounds, top colour first.</summary>
    public static void FillV(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        // The gradient line runs from the top to the bottom of the bounds, so the same two colours
        // stretch to the height of the shape.
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Clamp carries the outer colour on past the radius, so a path larger than the circle is still
    /// painted to its edge.
    /// </summary>
    public static void FillRadial(SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// The stroke is centred on the outline: width 5 puts 2.5 outside, which is the rim left
    /// visible when the shape is filled afterwards.
    /// </summary>
    public static void Stroke(SKCanvas c, SKPath path, float width, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        c.DrawPath(path, paint);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A blurred copy of the path, offset downward: the soft shadow under raised shapes.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float blur, SKColor? color = null)
    {
        // The mask filter takes a sigma, here half the blur: a blur of 6 gives 3.
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        using var paint = new SKPaint { IsAntialias = true, Color = color ?? Palette.Shadow, MaskFilter = mask };
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, paint);
        c.Restore();
    }

    /// <summary>A soft white sheen over the top part of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float share = 0.5f, byte alpha = 0x80, float inset = 0)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // The share is measured from the top of the bounds, not from the inset: height 100, share
        // 0.5 and inset 4 give a band from 4 to 50, so 46 high.
        var r = new SKRect(b.Left + inset, b.Top + inset, b.Right - inset, b.Top + b.Height * share);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Palette.White.WithAlpha(alpha), Palette.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // Half the shorter side rounds the band's ends into a pill.
        var radius = Math.Min(r.Width, r.Height) * 0.5f;
        c.DrawRoundRect(r, radius, radius, paint);
        c.Restore();
    }

    /// <summary>A small bright oval highlight, the "shine" of round candy shapes.</summary>
    public static void Shine(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 0xC0, float rotate = -30)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(rotate);
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, Math.Max(rx, ry), [Palette.White.WithAlpha(alpha), Palette.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // Scaling comes after the rotation, so the circle is squashed along the oval's own axes,
        // and the shader with it. With rx 8 and ry 14 a circle of radius 14 is scaled by 8/14 and
        // 1. The larger radius is the divisor and must be above zero.
        c.Scale(rx / Math.Max(rx, ry), ry / Math.Max(rx, ry));
        c.DrawCircle(0, 0, Math.Max(rx, ry), paint);
        c.Restore();
    }

    /// <summary>An inner shadow along the top edge, for inset shapes such as tracks and slots.</summary>
    public static void InnerShadow(SKCanvas c, SKPath path, float depth, SKColor color)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var outer = new SKPath();
        var b = path.Bounds;
        // The shadow is cast by the area outside a copy of the path moved down by depth; inside
        // the clip that is a strip under the top edge. The margin of four depths keeps the blurred
        // outer border away from the clip: depth 5 gives 20 against a sigma of 3.
        outer.AddRect(SKRect.Inflate(b, depth * 4, depth * 4));
        using var shifted = new SKPath(path);
        shifted.Transform(SKMatrix.CreateTranslation(0, depth));
        using var ring = outer.Op(shifted, SKPathOp.Difference);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.6f);
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = mask };
        // Op returns null when the path operation fails; the shadow is then left out.
        if (ring != null)
            c.DrawPath(ring, paint);
        c.Restore();
    }

    /// <summary>A star with rounded points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotateDeg = -90, float rounding = 0)
    {
        // Five points need ten corners, the even ones at the outer radius. As y grows downward,
        // -90 degrees puts corner 0 straight up.
        var p = Radial(cx, cy, points * 2, rotateDeg * MathF.PI / 180f, i => i % 2 == 0 ? outer : inner);
        return rounding <= 0 ? p : Rounded(p, rounding);
    }

    /// <summary>A closed polygon of n corners around (cx, cy), corner i at the radius the function gives.</summary>
    public static SKPath Radial(float cx, float cy, int n, float startAngle, Func<int, float> radius)
    {
        var p = new SKPath();
        for (var i = 0; i < n; i++)
        {
            var a = startAngle + i * MathF.PI * 2f / n;
            // The function is called twice per corner, so it has to return the same value for the
            // same i.
            var pt = new SKPoint(cx + radius(i) * MathF.Cos(a), cy + radius(i) * MathF.Sin(a));
            if (i == 0)
                p.MoveTo(pt);
            else
                p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>The path with its corners rounded off; the input path is disposed.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        // The effect is applied while the fill path is computed, so the result is plain geometry
        // that can be combined or transformed. Callers must go on with the returned path and not
        // touch the one they passed.
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(path, rounded);
        path.Dispose();
        return rounded;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        // Coordinates use half the size: at size 100 the lower tip lies 45 below the centre and
        // the notch 22.5 above it. The second curve mirrors the first.
        var s = size / 2f;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.4f, cy - s * 0.05f, cx - s * 0.85f, cy - s * 1.15f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.85f, cy - s * 1.15f, cx + s * 1.4f, cy - s * 0.05f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A toothed wheel with a round hole.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, int teeth, float hole)
    {
        // Four corners make one tooth, two outer and then two inner, so 8 teeth take 32 corners,
        // 11.25 degrees apart.
        var rounded = Rounded(Radial(cx, cy, teeth * 4, -MathF.PI / 2f, i => i % 4 < 2 ? outer : inner), outer * 0.08f);
        // The hole is added after rounding, and the even-odd rule leaves it empty whichever way
        // the circle runs.
        rounded.AddCircle(cx, cy, hole, SKPathDirection.CounterClockwise);
        rounded.FillType = SKPathFillType.EvenOdd;
        return rounded;
    }

    /// <summary>The outline of a filled stroke, so a drawn line can take gradients and shadows like any shape.</summary>
    public static SKPath StrokeOutline(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        // Unlike Rounded, this leaves the input path to the caller.
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return result;
    }
}

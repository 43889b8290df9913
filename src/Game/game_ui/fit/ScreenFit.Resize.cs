/*
 * Fits the game area to the screen in design units and adds bars where the screen is taller or
 * wider than the allowed shapes. Resize picks the scale, sizes the area and the bars, then has
 * GetSafeAreaRect turn the device's safe area into those units and FitSafeArea scale the content
 * into it. Check must have passed first, since the edges and the game area are used here without
 * null tests.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace UI;

public sealed partial class ScreenFit
{
    public void Resize()
    {
        var size = GetMainGameViewSize();
        // Repeated layout callbacks with an unchanged pixel size end here, so bars and sizes are
        // only rewritten when the screen size differs.
        if (size == lastSize)
            return;
        lastSize = size;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ScreenFit: {0} x {1}", size.X, size.Y));
        // All four bars go off first because the branches below only switch bars on; otherwise a
        // turn from tall to wide would keep the old pair.
        LeftEdge!.SceneObject.SetActive(false);
        RightEdge!.SceneObject.SetActive(false);
        TopEdge!.SceneObject.SetActive(false);
        BottomEdge!.SceneObject.SetActive(false);

        var design = ReferenceResolution;
        double w = size.X, h = size.Y, bigW = design.X, bigH = design.Y;
        double scale, areaX, areaY;
        var tallRate = (double)Tall.Y / Tall.X;
        var wideRate = (double)Wide.Y / Wide.X;
        if (bigH / bigW < h / w)
        {
            scale = bigW / w;
            areaX = w * scale;
            areaY = h * scale;
            // With a design of 1080 x 1920 and a screen of 1080 x 2400, scale is 1 and the rate
            // 2.22 exceeds 2436 / 1125, so the height is cut to 2338.56 and each bar is 30.72
            // rounded up to 31. Rounding up leaves no gap beside the area.
            if (h / w >= tallRate)
            {
                var bar = (float)Math.Ceiling((areaY - tallRate * areaX) * 0.5);
                ShowBar(TopEdge, RectTransform.Axis.Vertical, bar);
                ShowBar(BottomEdge, RectTransform.Axis.Vertical, bar);
                areaY = tallRate * areaX;
            }
        }
        else
        {
            scale = bigH / h;
            areaX = w * scale;
            areaY = h * scale;
            // With the same design, a 1600 x 1200 screen gives scale 1.6 and an area of 2560 x
            // 1920; the width is cut to 1440 and each side bar is 560.
            if (h / w < wideRate)
            {
                var bar = (float)Math.Ceiling((areaX - areaY / wideRate) * 0.5);
                ShowBar(LeftEdge, RectTransform.Axis.Horizontal, bar);
                ShowBar(RightEdge, RectTransform.Axis.Horizontal, bar);
                areaX = areaY / wideRate;
            }
        }
        var area = GameArea!;
        area.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, (float)areaX);
        area.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, (float)areaY);
        // Must follow the two size calls, because area.Rect is the rectangle the safe area is cut
        // to.
        if (SafeArea is not null)
            FitSafeArea(GetSafeAreaRect((float)scale, area.Rect), design);
    }

    private void FitSafeArea(Rect safe, Vector2 design)
    {
        var sa = SafeArea!;
        sa.AnchoredPosition = safe.Center;
        // A safe area of no size would give a scale of 0 and a size of 0 / 0.
        if (safe.Width <= 0f || safe.Height <= 0f)
        {
            SetSafeArea(sa, 1f, design);
            return;
        }
        if (design.X <= safe.Width && design.Y <= safe.Height)
        {
            SetSafeArea(sa, 1f, safe.Size);
            return;
        }
        // The smaller ratio wins so the whole design fits, and the other axis is enlarged to fill
        // the rest. A safe area of 1080 x 1800 for a 1080 x 1920 design gives scale 0.9375 and
        // size 1152 x 1920, which covers exactly 1080 x 1800 once scaled.
        var sx = safe.Width / design.X;
        var sy = safe.Height / design.Y;
        if (sx < sy)
            SetSafeArea(sa, sx, new Vector2(design.X, safe.Height / sx));
        else
            SetSafeArea(sa, sy, new Vector2(safe.Width / sy, design.Y));
    }

    private static void SetSafeArea(RectTransform sa, float scale, Vector2 size)
    {
        sa.LocalScale = new Vector3(scale, scale, 1f);
        sa.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        sa.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    private static void ShowBar(RectTransform edge, RectTransform.Axis axis, float bar)
    {
        edge.SetSizeWithCurrentAnchors(axis, bar);
        edge.SceneObject.SetActive(true);
    }

    /// <summary>The screen's safe area in the game area's units, cut to <paramref name="gameRect"/>; the zero rectangle when they do not overlap.</summary>
    public Rect GetSafeAreaRect(float scale, Rect gameRect)
    {
        var sa = Screen.SafeArea;
        Log.Info("SafeArea: " + sa);
        // Without a bottom margin the rectangle grows down to the screen's lower edge while its
        // top stays put: Y 60 and height 2200 become 0 and 2260.
        if (!BottomMargin && sa.Y > 0f)
            sa = new Rect(sa.X, 0f, sa.Width, sa.Height + sa.Y);
        var half = GetMainGameViewSize() * 0.5f;
        // Moves the origin from the screen's corner to its centre before scaling, so on a 2400
        // pixel high screen at scale 1 a Y of 100 becomes -1100.
        var r = new Rect((sa.X - half.X) * scale, (sa.Y - half.Y) * scale, sa.Width * scale, sa.Height * scale);
        if (!r.Overlaps(gameRect))
            return default;
        return Rect.MinMax(MathF.Max(r.XMin, gameRect.XMin), MathF.Max(r.YMin, gameRect.YMin),
            MathF.Min(r.XMax, gameRect.XMax), MathF.Min(r.YMax, gameRect.YMax));
    }
}

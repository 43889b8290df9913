/*
 * Turns a list of level rows into PNG bytes by drawing on one Canvas in pixel coordinates. Three
 * local functions in Render map a level to x, a rate to the upper panel's y and a count to the
 * lower panel's y, and both grid and curves go through them, so they stay aligned. Drawing order
 * matters, since later pixels overwrite earlier ones: grid first, then axes and captions, then the
 * curves on top. Nothing is kept between calls.
 */
namespace LevelKit.Report;

/// <summary>
/// Draws the curve: above, the estimated win rate per level (blue) against the aim (grey) on a 0-100 % scale;
/// below, the number of types (orange) and the blocks in tens (green).
/// </summary>
public static class CurvePlot
{
    private const int Width = 960;
    private const int Height = 560;
    private const int Left = 60;
    private const int Right = 20;
    private const int TopPanelY = 40;
    private const int TopPanelHeight = 300;
    private const int BottomPanelY = 390;
    private const int BottomPanelHeight = 130;
    /// <summary>
    /// The count at the top edge of the lower panel: 25 types, or 250 blocks, since blocks are
    /// divided by 10 before plotting.
    /// </summary>
    private const double BottomScale = 25;

    private const uint Background = 0xFFFFFF;
    private const uint Grid = 0xE4E4E4;
    private const uint Axis = 0x404040;
    private const uint RateColour = 0x2060C0;
    private const uint TargetColour = 0x9A9A9A;
    private const uint TypesColour = 0xE07020;
    private const uint BlocksColour = 0x30A050;

    public static byte[] Render(IReadOnlyList<CurveRow> rows)
    {
        var canvas = new Canvas(Width, Height, Background);
        int plotWidth = Width - Left - Right;
        // At least 2, so that X never divides by zero with one level; the empty case is tested
        // first because Max throws on an empty list.
        int last = Math.Max(2, rows.Count == 0 ? 2 : rows.Max(r => r.Level));
        // Level 1 lands on x = 60 and the last level on 60 + 879 = 939, the last column of the
        // plot area.
        double X(int level) => Left + (level - 1) * (plotWidth - 1.0) / (last - 1);
        // Pixel y grows downwards, hence 1 - rate: a rate of 0.8 gives 40 + 300 * 0.2 = 100, near
        // the top.
        double RateY(double rate) => TopPanelY + TopPanelHeight * (1 - rate);
        double CountY(double count) => BottomPanelY + BottomPanelHeight * (1 - count / BottomScale);

        for (int pct = 0; pct <= 100; pct += 20)
        {
            canvas.Line(Left, RateY(pct / 100.0), Left + plotWidth, RateY(pct / 100.0), Grid);
            canvas.Text(Left - 40, (int)RateY(pct / 100.0) - 5, $"{pct}%", Axis);
        }
        for (int count = 0; count <= BottomScale; count += 5)
        {
            canvas.Line(Left, CountY(count), Left + plotWidth, CountY(count), Grid);
            canvas.Text(Left - 30, (int)CountY(count) - 5, $"{count}", Axis);
        }
        for (int level = 50; level <= last; level += 50)
        {
            canvas.Line(X(level), TopPanelY, X(level), TopPanelY + TopPanelHeight, Grid);
            canvas.Line(X(level), BottomPanelY, X(level), BottomPanelY + BottomPanelHeight, Grid);
            canvas.Text((int)X(level) - 10, BottomPanelY + BottomPanelHeight + 8, $"{level}", Axis);
        }
        canvas.Line(Left, TopPanelY, Left, TopPanelY + TopPanelHeight, Axis);
        canvas.Line(Left, BottomPanelY, Left, BottomPanelY + BottomPanelHeight, Axis);
        canvas.Text(Left, 12, "WIN RATE", RateColour, 3);
        canvas.Text(Left + 120, 12, "AIM", TargetColour, 3);
        canvas.Text(Left, BottomPanelY - 28, "TYPES", TypesColour, 3);
        canvas.Text(Left + 90, BottomPanelY - 28, "BLOCKS/10", BlocksColour, 3);
        canvas.Text(Width / 2 - 20, Height - 16, "LEVEL", Axis, 2);

        // Joins neighbouring rows in list order, so rows must come sorted by level; a single row
        // draws no curve.
        for (int i = 1; i < rows.Count; i++)
        {
            var (a, b) = (rows[i - 1], rows[i]);
            // An aim segment needs an aim at both ends; rows without one leave a gap in the grey
            // line.
            if (a.Target is double ta && b.Target is double tb)
                canvas.Line(X(a.Level), RateY(ta), X(b.Level), RateY(tb), TargetColour, 2);
            canvas.Line(X(a.Level), RateY(a.WinRate), X(b.Level), RateY(b.WinRate), RateColour, 2);
            canvas.Line(X(a.Level), CountY(a.Types), X(b.Level), CountY(b.Types), TypesColour, 2);
            canvas.Line(X(a.Level), CountY(a.Blocks / 10.0), X(b.Level), CountY(b.Blocks / 10.0), BlocksColour, 2);
        }
        return canvas.ToPng();
    }
}

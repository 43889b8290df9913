/*
 * Formats level rows as plain text with fixed column widths, first grouped into bands and then one
 * by one. Text walks the band starts, filters the rows that fall in each band and reduces their
 * sizes with Range. Numbers in the table columns are formatted with the invariant culture, so the
 * machine's locale does not change them.
 */
using System.Globalization;
using System.Text;

namespace LevelKit.Report;

/// <summary>The difficulty report as text: how it was measured, a summary by bands of levels, then one line per level.</summary>
public static class CurveReport
{
    /// <summary>
    /// First level of each band; a band ends just before the next start, so the first covers 1 to
    /// 10, and the last is open-ended.
    /// </summary>
    private static readonly int[] BandStarts = [1, 11, 26, 51, 101, 151, 201];

    public static string Text(IReadOnlyList<CurveRow> rows, string measuredHow)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("Level difficulty curve\n\n").Append(measuredHow).Append("\n\n");
        text.Append("levels     floors  blocks   types  win rate (mean, lowest)\n");
        for (int b = 0; b < BandStarts.Length; b++)
        {
            int from = BandStarts[b];
            int to = b + 1 < BandStarts.Length ? BandStarts[b + 1] - 1 : int.MaxValue;
            var band = rows.Where(r => r.Level >= from && r.Level <= to).ToList();
            if (band.Count == 0)
                continue;
            // The label ends at the last level present, not at the band's limit: with 30 levels
            // the third band reads 26-30. This relies on rows being in ascending level order.
            text.Append(string.Format(inv, "{0,-10} {1,-7} {2,-8} {3,-6} {4,5:P0}, {5:P0}\n",
                $"{from}-{band[^1].Level}", Range(band.Select(r => r.Floors)), Range(band.Select(r => r.Blocks)),
                Range(band.Select(r => r.Types)), band.Average(r => r.WinRate), band.Min(r => r.WinRate)));
        }
        text.Append("\nlevel floors blocks types  win   +/-    aim\n");
        foreach (var r in rows)
        {
            string aim = r.Target is double t ? t.ToString("P0", inv) : "-";
            text.Append(string.Format(inv, "{0,5} {1,6} {2,6} {3,5} {4,5:P0} {5,5:P0} {6,6}\n",
                r.Level, r.Floors, r.Blocks, r.Types, r.WinRate, r.StandardError, aim));
        }
        return text.ToString();
    }

    /// <summary>
    /// Gives "4" when all values agree and "3-5" otherwise; Min throws on an empty sequence, which
    /// the skipping of empty bands prevents.
    /// </summary>
    private static string Range(IEnumerable<int> values)
    {
        var list = values.ToList();
        int min = list.Min();
        int max = list.Max();
        return min == max ? $"{min}" : $"{min}-{max}";
    }
}

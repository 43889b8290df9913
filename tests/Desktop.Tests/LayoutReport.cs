using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// One F11 report of the --log-layout switch: every drawn node of the open screens, dialogs and host
/// overlays with its rectangle in window pixels and, for block views, whether the block is free and its type; and
/// what every text shows.
/// </summary>
internal sealed partial class LayoutReport
{
    private readonly List<(string Path, WindowRect Rect, string? State, int Type)> _nodes = new();
    private readonly List<(string Path, string Value)> _texts = new();

    private LayoutReport(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            if (TextLine().Match(line) is { Success: true } t)
            {
                _texts.Add((t.Groups["path"].Value, Regex.Unescape(t.Groups["value"].Value)));
                continue;
            }
            var m = NodeLine().Match(line);
            if (!m.Success)
                continue;
            int N(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            _nodes.Add((m.Groups["path"].Value, new WindowRect(N("x"), N("y"), N("w"), N("h")),
                m.Groups["state"].Success ? m.Groups["state"].Value : null, m.Groups["type"].Success ? N("type") : 0));
        }
    }

    /// <summary>Presses F11 and reads the report numbered <paramref name="number"/> once the log ends it.</summary>
    public static LayoutReport Request(string window, string log, int number)
    {
        Xdo.Key(window, "F11");
        var end = $"[Layout] end {number}";
        LogWatch.WaitForLine(log, end);
        var lines = LogWatch.Read(log).Split('\n', StringSplitOptions.TrimEntries);
        var last = Array.IndexOf(lines, end);
        var first = Array.LastIndexOf(lines, $"[Layout] end {number - 1}", Math.Max(0, last)) + 1;
        return new LayoutReport(lines[first..last]);
    }

    /// <summary>The node at a path from its screen's root ("MainBoard/Content/Btn_Play").</summary>
    public WindowRect Rect(string path) =>
        _nodes.FirstOrDefault(n => n.Path == path) is { Path: not null } found
            ? found.Rect
            : throw new InvalidOperationException($"the layout has no node {path}:\n{string.Join('\n', _nodes.Select(n => n.Path))}");

    /// <summary>Whether the report names a node at this path.</summary>
    public bool Has(string path) => _nodes.Exists(n => n.Path == path);

    /// <summary>What the text at a path shows; null when it shows nothing or is not drawn.</summary>
    public string? Text(string path) => _texts.FirstOrDefault(t => t.Path == path).Value;

    /// <summary>The paths of the texts that show exactly <paramref name="value"/>.</summary>
    public IEnumerable<string> TextsShowing(string value) => _texts.Where(t => t.Value == value).Select(t => t.Path);

    /// <summary>Block views whose block can be picked, with where they are drawn.</summary>
    public IReadOnlyList<(string Path, WindowRect Rect)> FreeBlocks =>
        _nodes.Where(n => n.State == "free").Select(n => (n.Path, n.Rect)).ToList();

    /// <summary>Free block views on the floors with their block type.</summary>
    public IReadOnlyList<(string Path, WindowRect Rect, int Type)> FreeBlocksUnder(string prefix) =>
        _nodes.Where(n => n.State == "free" && n.Path.StartsWith(prefix, StringComparison.Ordinal)).Select(n => (n.Path, n.Rect, n.Type)).ToList();

    public int CountUnder(string prefix) => _nodes.Count(n => n.State is not null && n.Path.StartsWith(prefix, StringComparison.Ordinal));

    [GeneratedRegex(@"^\[Layout\] text (?<path>.+?) ""(?<value>(?:[^""\\]|\\.)*)""$")]
    private static partial Regex TextLine();

    [GeneratedRegex(@"^\[Layout\] (?<path>.+) (?<x>-?\d+),(?<y>-?\d+) (?<w>\d+)x(?<h>\d+)(?: (?<state>free|covered) (?<type>\d+))?$")]
    private static partial Regex NodeLine();
}

using System.Globalization;
using System.Numerics;
using Desktop.Host;
using Engine;
using Engine.UI;
using UI;

namespace Desktop;

/// <summary>
/// The --log-layout switch: F11 logs where every drawn node of the open main menu, level screen,
/// dialogs and host overlays lies in the window, and what every text shows, so a window test can
/// point at a button or a free block and read a counter without working the layout out again. Block
/// views add whether they are free and their block type. A request made while blocks fly waits
/// until they have landed.
/// </summary>
internal sealed class LayoutLogger : IFrameSystem
{
    public const KeyCode Key = KeyCode.F11;

    private bool _requested;
    private int _reports;

    public int Order => int.MaxValue;

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.EarlyUpdate && Input.GetKeyDown(Key))
            _requested = true;
        if (phase != FramePhase.LateUpdate || !_requested)
            return;
        var board = GameBoard.Ins;
        if (board is not null && board.IsAnyBlockFlying())
            return;
        _requested = false;
        _reports++;
        if (MainBoard.Ins is { } menu)
            Report(menu.Transform, "");
        if (board is not null)
            Report(board.Transform, "");
        ReportDialogs(MainBoard.Ins?.SceneObject, board?.SceneObject);
        foreach (var overlay in new[] { PaymentOverlay.ObjectName, AdvertOverlay.ObjectName })
            if (SceneObject.Find(overlay) is { } root)
                Report(root.Transform, "");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Layout] end {_reports}"));
    }

    /// <summary>Every other screen of the current page of the boot screen's stack, in opening order.</summary>
    private static void ReportDialogs(SceneObject? menu, SceneObject? board)
    {
        if (ModMenu.Ins is not { } stack || !stack.Pages.TryPeek(out var page))
            return;
        foreach (var group in page)
            foreach (var item in group)
                if (item.IsAlive && item.Instance != menu && item.Instance != board)
                    Report(item.Instance.Transform, "");
    }

    private static void Report(Transform node, string parentPath)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        var path = parentPath.Length == 0 ? node.SceneObject.Name : $"{parentPath}/{NameAmongSiblings(node)}";
        var block = node.SceneObject.GetComponent<BlockItem>();
        if (node is RectTransform rect && (block is not null || node.SceneObject.GetComponent<Graphic>() is not null))
            Log.Info($"[Layout] {path} {WindowBox(rect)}{(block is null ? "" : (block.IsCanClick ? " free " : " covered ") + (int)block.data.Type)}");
        if (node.SceneObject.GetComponent<Text>() is { Value.Length: > 0 } text)
            Log.Info($"[Layout] text {path} {Quoted(text.Value)}");
        foreach (var child in node.Children)
            Report(child, path);
    }

    /// <summary>
    /// The node's name, with "#" and its place among siblings of the same name when it has any (the
    /// rows of a list), so that every path in a report names one node.
    /// </summary>
    private static string NameAmongSiblings(Transform node)
    {
        var name = node.SceneObject.Name;
        if (node.Parent is not { } parent)
            return name;
        int same = 0, place = 0;
        foreach (var sibling in parent.Children)
        {
            if (sibling.SceneObject.Name != name)
                continue;
            if (sibling == node)
                place = same;
            same++;
        }
        return same > 1 ? string.Create(CultureInfo.InvariantCulture, $"{name}#{place}") : name;
    }

    /// <summary>A text on one line in double quotes, with quotes, backslashes and line breaks escaped.</summary>
    private static string Quoted(string value) =>
        "\"" + value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    /// <summary>Left, top, width and height in window pixels from the top-left (the engine's y runs up).</summary>
    private static string WindowBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        var size = max - min;
        return string.Create(CultureInfo.InvariantCulture, $"{min.X:0},{Screen.Height - max.Y:0} {size.X:0}x{size.Y:0}");
    }
}

using System.Numerics;
using Engine.EventSystems;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Steps for screen tests: click an object where the player would, read what a label says, drag.
/// Each fails loudly, naming the object, when the step could not happen as written.
/// </summary>
public static class HeadlessHostUIExtensions
{
    /// <summary>The centre of an object's rectangle on screen.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.RectTransform is { } rt)
            return RectTransformUtility.GetScreenCentre(rt);
        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clicks the centre of an active object; fails when something else would take the tap there.</summary>
    public static void Click(this HeadlessHost host, SceneObject obj)
    {
        var point = host.PointOnTop(obj);
        host.Click(point);
    }

    /// <summary>Clicks the active object at a path or with a name ("Canvas/Menu/Play", "Play").</summary>
    public static void Click(this HeadlessHost host, string path) => host.Click(host.Get(path));

    /// <summary>Presses on an object, moves by <paramref name="delta"/> in <paramref name="steps"/> frames, and releases.</summary>
    public static void Drag(this HeadlessHost host, SceneObject obj, Vector2 delta, int steps = 5)
    {
        var from = host.PointOnTop(obj);
        host.Drag(from, from + delta, steps);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, and releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        host.PointerDown(from);
        for (var i = 1; i <= steps; i++)
            host.PointerMove(Vector2.Lerp(from, to, (float)i / steps));
        host.PointerUp(to);
    }

    /// <summary>The text of the first text on the object or below it, markup included.</summary>
    public static string TextOf(this HeadlessHost host, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var text = obj.GetComponentInChildren<Text>() ?? throw new InvalidOperationException($"{PathOf(obj)} shows no text");
        return text.Value;
    }

    public static string TextOf(this HeadlessHost host, string path) => host.TextOf(host.Get(path));

    /// <summary>Every active text on the object and below it, in hierarchy order, without markup.</summary>
    public static string[] TextsOf(this HeadlessHost host, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponentsInChildren<Text>().Where(t => t.Enabled).Select(t => t.PlainText).ToArray();
    }

    /// <summary>The active object at a path or with a name; fails naming the path when there is none.</summary>
    public static SceneObject Get(this HeadlessHost host, string path) =>
        SceneObject.Find(path) ?? throw new InvalidOperationException($"no active object \"{path}\"");

    /// <summary>The object the topmost raycast target at a screen point belongs to, or null.</summary>
    public static SceneObject? HitAt(this HeadlessHost host, Vector2 screenPoint) => EventSystem.Raycast(screenPoint);

    /// <summary>Builds this frame's draw list, as the window would after the frame.</summary>
    public static DrawList Draw(this HeadlessHost host, DrawList? into = null)
    {
        var list = into ?? new DrawList();
        FrameRenderer.Build(list);
        return list;
    }

    private static Vector2 PointOnTop(this HeadlessHost host, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!EngineObject.Exists(obj) || !obj.ActiveInHierarchy)
            throw new InvalidOperationException($"{PathOf(obj)} is not active and cannot be clicked");
        if (EventSystem.Current is null)
            throw new InvalidOperationException($"cannot click {PathOf(obj)}: the scene has no enabled event system");
        var point = host.ScreenPointOf(obj);
        var hit = EventSystem.Raycast(point);
        if (hit is null)
            throw new InvalidOperationException($"{PathOf(obj)} takes no pointer hits at {point}");
        // A hit on the object, on something inside it or on a parent that holds it all land where the player aimed.
        if (!hit.Transform.IsChildOf(obj.Transform) && !obj.Transform.IsChildOf(hit.Transform))
            throw new InvalidOperationException($"{PathOf(obj)} is covered by {PathOf(hit)} at {point}");
        return point;
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            path = t.Name + "/" + path;
        return path;
    }
}

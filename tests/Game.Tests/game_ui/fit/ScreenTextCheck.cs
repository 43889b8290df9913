using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.game_ui.fit;

/// <summary>
/// Reads one open screen as the player sees it and lists every text that does not fit: laid-out
/// lines that leave the text's rectangle or the screen, lines cut off by truncation, a best fit
/// that shrinks below <see cref="ReadableSize"/>, and texts that run into another text or an icon
/// of the same screen that the template did not put them on.
/// </summary>
public static class ScreenTextCheck
{
    /// <summary>The smallest size in canvas units a best fit may choose; the templates' own minimums start here.</summary>
    public const int ReadableSize = 24;

    /// <summary>Rounding slack in pixels for the edges of boxes that should meet.</summary>
    private const float Slack = 1.5f;

    /// <summary>Overlaps thinner than this in pixels are anti-aliasing, not a collision.</summary>
    private const float MinOverlap = 2f;

    /// <summary>Pictures this large a share of the screen are backdrops and panels, not icons.</summary>
    private const float BackdropShare = 0.25f;

    private const float Invisible = 0.05f;

    private const float Opaque = 0.95f;

    /// <summary>Soft lights and shadows: their rectangles are mostly see-through, so a text may sit on their edge.</summary>
    private static readonly HashSet<string> SoftPictures = ["Glow", "Rays", "Shadow_Soft", "Block_Shadow"];

    /// <summary>A drawn text or picture; <see cref="Order"/> is its place in drawing order, later on top.</summary>
    /// <param name="Box">The part on screen, after the masks.</param>
    /// <param name="Local">The text's ink or the picture's rectangle in its own space, carried to the screen by <paramref name="ToWorld"/>.</param>
    private sealed record Item(SceneObject Node, string Path, Rect Box, Text? Text, int Order, bool Opaque, Rect Local, Matrix3x2 ToWorld);

    /// <summary>The problems found under <paramref name="screen"/>, one line each, naming the node and the numbers.</summary>
    public static List<string> Check(Transform screen)
    {
        var problems = new List<string>();
        var texts = new List<Item>();
        var pictures = new List<Item>();
        var screenBox = new Rect(0f, 0f, Screen.Width, Screen.Height);
        Collect(screen, screen, screenBox, texts, pictures, problems);
        // What a panel drawn later hides (the menu under the level list) is not on screen to collide.
        var backdrops = pictures.Where(p => p.Opaque && Area(p.Box) >= BackdropShare * Area(screenBox)).ToList();
        bool Hidden(Item item) => backdrops.Any(b => b.Order > item.Order && !item.Node.Transform.IsChildOf(b.Node.Transform) && Contains(b.Box, item.Box));
        texts.RemoveAll(Hidden);
        var icons = pictures.Where(p => Area(p.Box) < BackdropShare * Area(screenBox) && !Hidden(p)).ToList();

        for (var i = 0; i < texts.Count; i++)
        {
            for (var k = i + 1; k < texts.Count; k++)
            {
                var (a, b) = (texts[i], texts[k]);
                if (Related(a, b) || a.Text!.PlainText.Trim() == b.Text!.PlainText.Trim())
                    continue;
                if (Overlap(a, b) is { } o)
                    problems.Add($"{a.Path} \"{Short(a)}\" and {b.Path} \"{Short(b)}\" overlap by {Size(o)}");
            }
        }
        foreach (var t in texts)
        {
            foreach (var icon in icons)
            {
                if (Related(t, icon) || Within(t, icon) || Within(icon, t) || OnItsOwnPlate(t, icon, pictures))
                    continue;
                if (Overlap(t, icon) is { } o)
                    problems.Add($"{t.Path} \"{Short(t)}\" runs into the picture {icon.Path} by {Size(o)}");
            }
        }
        // Two controls side by side must not reach into each other (a label plate over the next button's corner).
        for (var i = 0; i < icons.Count; i++)
        {
            for (var k = i + 1; k < icons.Count; k++)
            {
                var (a, b) = (icons[i], icons[k]);
                if (Control(a.Node) is not { } ca || Control(b.Node) is not { } cb || ca.IsChildOf(cb) || cb.IsChildOf(ca))
                    continue;
                if (Overlap(a, b) is { } o)
                    problems.Add($"{a.Path} and {b.Path} of two controls overlap by {Size(o)}");
            }
        }
        return problems;
    }

    /// <summary>The button or toggle a node belongs to, or null.</summary>
    private static Transform? Control(SceneObject node)
    {
        for (var p = node.Transform; p is not null; p = p.Parent)
            if (p.SceneObject.GetComponent<Selectable>() is not null)
                return p;
        return null;
    }

    private static void Collect(Transform node, Transform screen, Rect screenBox, List<Item> texts, List<Item> pictures, List<string> problems)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return;
        var alpha = Alpha(node);
        if (node is RectTransform rect && alpha > Invisible)
        {
            var path = PathOf(node, screen);
            var order = texts.Count + pictures.Count;
            if (node.SceneObject.GetComponent<Text>() is { Enabled: true } text && text.PlainText.Trim().Length > 0 && text.Color.A > Invisible)
                CheckText(text, rect, path, order, screenBox, texts, problems);
            else if (Picture(node.SceneObject, out var box, out var opacity) && Visible(node, box, screenBox) is { } seen)
                pictures.Add(new Item(node.SceneObject, path, seen, null, order, opacity * alpha >= Opaque, rect.Rect, rect.LocalToWorld));
        }
        foreach (var child in node.Children)
            Collect(child, screen, screenBox, texts, pictures, problems);
    }

    /// <summary>A badge or button label: the text sits inside a picture of its own drawn over the icon.</summary>
    private static bool OnItsOwnPlate(Item text, Item icon, List<Item> pictures) =>
        pictures.Any(p => p.Order > icon.Order && text.Node.Transform.IsChildOf(p.Node.Transform)
            && !icon.Node.Transform.IsChildOf(p.Node.Transform) && Within(text, p));

    private static void CheckText(Text text, RectTransform rect, string path, int order, Rect screenBox, List<Item> texts, List<string> problems)
    {
        // A text cut down to nothing has no ink left to measure, but is still a text that does not fit.
        if (text.VisibleLineCount < text.LineCount)
            problems.Add($"{path} \"{Short(text)}\" is cut after {text.VisibleLineCount} of {text.LineCount} lines");
        var ink = text.InkBounds;
        if (ink.Width <= 0f || ink.Height <= 0f)
            return;
        var box = RectTransformUtility.ScreenBounds(ink, rect.LocalToWorld);
        if (Visible(rect, box, screenBox) is not { } seen)
            return;
        var own = rect.Rect;
        var scale = box.Width / ink.Width;
        var over = new[]
        {
            own.XMin - ink.XMin, ink.XMax - own.XMax, own.YMin - ink.YMin, ink.YMax - own.YMax,
        }.Select(d => d * scale).ToArray();
        if (over.Any(d => d > Slack))
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"{path} \"{Short(text)}\" overflows its rect {own.Width:0}×{own.Height:0} (ink {ink.Width:0}×{ink.Height:0}; left {over[0]:0}, right {over[1]:0}, bottom {over[2]:0}, top {over[3]:0} px)"));
        }
        if (text.ResizeTextForBestFit && text.FontSizeUsed < Math.Min(ReadableSize, text.ResizeTextMaxSize))
            problems.Add($"{path} \"{Short(text)}\" is shrunk by best fit to {text.FontSizeUsed} (readable from {ReadableSize})");
        if (!Contains(screenBox, box))
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path} \"{Short(text)}\" leaves the screen (ink from {box.XMin:0},{box.YMin:0} to {box.XMax:0},{box.YMax:0})"));
        texts.Add(new Item(text.SceneObject, path, seen, text, order, false, ink, rect.LocalToWorld));
    }

    private static bool Picture(SceneObject node, out Rect box, out float opacity)
    {
        box = default;
        opacity = 0f;
        var graphic = node.GetComponent<Image>() is { Enabled: true, ActiveSprite: not null } image ? image
            : node.GetComponent<RawImage>() is { Enabled: true, Texture: not null } raw ? (Graphic)raw : null;
        if (graphic is null || graphic.Color.A <= Invisible)
            return false;
        if (graphic is Image { ActiveSprite: { } soft } && SoftPictures.Contains(soft.Name))
            return false;
        opacity = graphic.Color.A;
        var rect = graphic.RectTransform;
        box = RectTransformUtility.ScreenBounds(rect.Rect, rect.LocalToWorld);
        return box.Width > 0f && box.Height > 0f;
    }

    /// <summary>The part of a box left by the masks above it and the screen; null when nothing of it shows.</summary>
    private static Rect? Visible(Transform node, Rect box, Rect screenBox)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<RectMask2D>() is { Enabled: true } mask)
            {
                if (!mask.ScreenRect.Overlaps(box))
                    return null;
                box = box.Intersect(mask.ScreenRect);
            }
        }
        return screenBox.Overlaps(box) ? box : null;
    }

    private static float Alpha(Transform node)
    {
        var alpha = 1f;
        for (var p = node; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
            if (p.LocalScale.X == 0f || p.LocalScale.Y == 0f)
                return 0f;
        }
        return alpha;
    }

    /// <summary>One placed inside the other by the template: a label on its button, a badge in its cell.</summary>
    private static bool Related(Item a, Item b) => a.Node.Transform.IsChildOf(b.Node.Transform) || b.Node.Transform.IsChildOf(a.Node.Transform);

    /// <summary>
    /// The overlap of two shapes on screen, in pixels; null when they only touch. Turned shapes (the
    /// wheel's sectors) are compared along each one's own axes, so their slanted boxes do not count.
    /// </summary>
    private static Rect? Overlap(Item a, Item b)
    {
        if (!a.Box.Overlaps(b.Box))
            return null;
        var inA = Overlap(a.Local, InFrameOf(a, b));
        var inB = Overlap(b.Local, InFrameOf(b, a));
        if (inA is not { } o || inB is null)
            return null;
        var scale = Scale(a.ToWorld);
        return new Rect(o.X * scale, o.Y * scale, o.Width * scale, o.Height * scale);
    }

    private static Rect? Overlap(Rect a, Rect b)
    {
        if (!a.Overlaps(b))
            return null;
        var o = a.Intersect(b);
        return o.Width > MinOverlap && o.Height > MinOverlap ? o : null;
    }

    /// <summary>The box around <paramref name="other"/>'s shape in <paramref name="frame"/>'s own space.</summary>
    private static Rect InFrameOf(Item frame, Item other)
    {
        var toFrame = Matrix3x2.Invert(frame.ToWorld, out var inverse) ? other.ToWorld * inverse : other.ToWorld;
        var r = other.Local;
        return RectTransformUtility.ScreenBounds(r, toFrame);
    }

    /// <summary>Whether <paramref name="inner"/> lies inside <paramref name="outer"/>'s shape.</summary>
    private static bool Within(Item inner, Item outer)
    {
        var box = InFrameOf(outer, inner);
        var slack = Slack / Scale(outer.ToWorld);
        var o = outer.Local;
        return box.XMin >= o.XMin - slack && box.XMax <= o.XMax + slack && box.YMin >= o.YMin - slack && box.YMax <= o.YMax + slack;
    }

    private static float Scale(Matrix3x2 m) => MathF.Max(1e-6f, new Vector2(m.M11, m.M12).Length());

    private static bool Contains(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    private static float Area(Rect r) => r.Width * r.Height;

    private static string Size(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.Width:0}×{r.Height:0} px");

    private static string Short(Item item) => Short(item.Text!);

    private static string Short(Text text)
    {
        var plain = text.PlainText.Replace('\n', ' ').Trim();
        return plain.Length <= 24 ? plain : plain[..23] + "…";
    }

    private static string PathOf(Transform node, Transform screen)
    {
        var names = new List<string>();
        for (var p = node; p is not null && p != screen; p = p.Parent)
            names.Add(p.SceneObject.Name);
        names.Reverse();
        return names.Count == 0 ? screen.SceneObject.Name : string.Join('/', names);
    }
}

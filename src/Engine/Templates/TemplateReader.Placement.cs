/*
 * Reads where a node sits: its active flag, its layer, and one block of rect or transform values.
 * ReadPlacement picks the block and hands it to ReadRect or ReadTransform, which fill node.Rect
 * with just the keys present; the rest stay null, and TemplateBuilder then leaves those values
 * alone. A FormatException raised on the way is turned by Error into a TemplateException that
 * names the place in the file.
 */
using System.Text.Json;
using Engine.Resources;

namespace Engine.Templates;

internal sealed partial class TemplateReader
{
    /// <summary>
    /// The error text in ReadPlacement spells out this bound as well, so change both together.
    /// </summary>
    private const int MaxLayer = 31;
    /// <summary>
    /// Must hold the same names as the switch in ReadRect: a name missing here is refused, while
    /// one missing from the switch would be accepted without effect.
    /// </summary>
    private static readonly string[] RectKeys =
        ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "offsetMin", "offsetMax", "scale", "rotation"];
    /// <summary>
    /// Pairs with the switch in ReadTransform. "position" is only here, so a rect block that uses
    /// it is refused.
    /// </summary>
    private static readonly string[] TransformKeys = ["position", "scale", "rotation"];

    /// <summary>"active", "layer", and either "rect" (a UI node with a rect transform) or "transform".</summary>
    private void ReadPlacement(JsonElement json, TemplateNode node)
    {
        var where = node.DisplayPath;
        try
        {
            if (json.TryGetProperty("active", out var a))
                node.Active = JsonValues.Bool(a);
            if (json.TryGetProperty("layer", out var l))
            {
                node.Layer = JsonValues.Int(l);
                // Both ends are allowed: 0 and 31 pass, -1 and 32 are refused.
                if (node.Layer is < 0 or > MaxLayer)
                    throw new FormatException("a layer is 0 to 31");
            }
            var hasRect = json.TryGetProperty("rect", out var rect);
            var hasTransform = json.TryGetProperty("transform", out var transform);
            if (hasRect && hasTransform)
                throw new FormatException("a node has \"rect\" or \"transform\", not both");
            // The presence of the key decides the kind of transform, whatever the block sets; a
            // node with neither block gets a plain transform.
            node.IsRect = hasRect;
            if (hasRect)
                ReadRect(JsonValues.Object(rect), node.Rect, where + ":rect");
            else if (hasTransform)
                ReadTransform(JsonValues.Object(transform), node.Rect, where + ":transform");
        }
        catch (FormatException e)
        {
            throw Error(where, e.Message, e);
        }
    }

    private void ReadRect(JsonElement e, RectValues v, string where)
    {
        // A key given twice is read twice, and the later value wins.
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(RectKeys, p.Name) < 0)
                throw Error(where, $"unknown key \"{p.Name}\"");
            try
            {
                switch (p.Name)
                {
                    case "anchorMin": v.AnchorMin = JsonValues.Vector2(p.Value); break;
                    case "anchorMax": v.AnchorMax = JsonValues.Vector2(p.Value); break;
                    case "pivot": v.Pivot = JsonValues.Vector2(p.Value); break;
                    case "anchoredPosition": v.AnchoredPosition = JsonValues.Vector2(p.Value); break;
                    case "sizeDelta": v.SizeDelta = JsonValues.Vector2(p.Value); break;
                    case "offsetMin": v.OffsetMin = JsonValues.Vector2(p.Value); break;
                    case "offsetMax": v.OffsetMax = JsonValues.Vector2(p.Value); break;
                    case "scale": v.Scale = Scale(p.Value); break;
                    case "rotation": v.Rotation = JsonValues.Float(p.Value); break;
                }
            }
            catch (FormatException f)
            {
                // Adds the key to the place, as in "Menu/Ok:rect.pivot".
                throw Error($"{where}.{p.Name}", f.Message, f);
            }
        }
    }

    private void ReadTransform(JsonElement e, RectValues v, string where)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(TransformKeys, p.Name) < 0)
                throw Error(where, $"unknown key \"{p.Name}\"");
            try
            {
                switch (p.Name)
                {
                    case "position": v.Position = JsonValues.Vector3(p.Value); break;
                    case "scale": v.Scale = Scale(p.Value); break;
                    case "rotation": v.Rotation = JsonValues.Float(p.Value); break;
                }
            }
            catch (FormatException f)
            {
                throw Error($"{where}.{p.Name}", f.Message, f);
            }
        }
    }

    /// <summary>A scale of two numbers keeps z at 1.</summary>
    private static System.Numerics.Vector3 Scale(JsonElement e)
    {
        var f = JsonValues.Floats(e, 3, 2);
        // [2, 3] gives (2, 3, 1) and [2, 3, 4] gives (2, 3, 4); f[2] is read only when the file
        // has a third number.
        return new System.Numerics.Vector3(f[0], f[1], e.GetArrayLength() == 3 ? f[2] : 1f);
    }
}

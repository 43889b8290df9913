/*
 * Writes JSON by hand with two parallel arrays, "sheet#name" references and bare names, where
 * equal positions mean the same sprite. Both loops must therefore walk the list in the same order.
 */
using System.Text;
using AssetGen.Sprites;

namespace AssetGen.Packing;

/// <summary>Writes the atlas data asset that names every sprite of the given sheets.</summary>
internal static class AtlasAsset
{
    private const string TypeName = "AmbrelUI.Atlas";

    public static void Write(string path, IEnumerable<(string Sheet, SpriteDef Def)> sprites)
    {
        var list = sprites.ToList();
        // Names must be unique across all the sheets together, not just within one. The check runs
        // before any output, so a duplicate leaves an existing file untouched.
        var dup = list.GroupBy(s => s.Def.Name).FirstOrDefault(g => g.Count() > 1);
        if (dup != null)
            throw new InvalidOperationException("sprite name used twice: " + dup.Key);
        var sb = new StringBuilder();
        sb.Append("{\n  \"$type\": \"").Append(TypeName).Append("\",\n  \"Sprites\": [\n");
        // The last entry gets no comma, since JSON forbids a trailing one.
        for (var i = 0; i < list.Count; i++)
            sb.Append("    \"").Append(list[i].Sheet).Append('#').Append(list[i].Def.Name).Append('"').Append(i + 1 < list.Count ? ",\n" : "\n");
        sb.Append("  ],\n  \"SpriteNames\": [\n");
        for (var i = 0; i < list.Count; i++)
            sb.Append("    \"").Append(list[i].Def.Name).Append('"').Append(i + 1 < list.Count ? ",\n" : "\n");
        sb.Append("  ]\n}\n");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, sb.ToString());
    }
}

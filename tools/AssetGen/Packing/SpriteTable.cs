/*
 * Rebuilds the sprite table between two marker comments in a README from the sprites it is given,
 * and carries the text before and after the markers over as it was.
 */
using System.Text;
using AssetGen.Sprites;

namespace AssetGen.Packing;

/// <summary>Keeps the sprite table of the generator's README in step with the definitions.</summary>
internal static class SpriteTable
{
    private const string Begin = "<!-- sprite table: written by the generator -->";
    private const string End = "<!-- end of sprite table -->";

    public static void Write(string readme, IEnumerable<(string Sheet, SpriteDef Def)> sprites)
    {
        var sb = new StringBuilder();
        sb.Append(Begin).Append("\n\n| name | sheet | size | border (l, b, r, t) | use |\n|---|---|---|---|---|\n");
        foreach (var (sheet, d) in sprites)
        {
            var border = d.Border is { } b ? b.ToString() : "";
            sb.Append($"| {d.Name} | {Path.GetFileName(sheet)} | {d.Width} × {d.Height} | {border} | {d.Note} |\n");
        }
        sb.Append('\n').Append(End);
        // A missing README starts out as the bare marker pair, so the splice below creates the
        // file too.
        var text = File.Exists(readme) ? File.ReadAllText(readme) : Begin + "\n" + End + "\n";
        var start = text.IndexOf(Begin, StringComparison.Ordinal);
        var stop = text.IndexOf(End, StringComparison.Ordinal);
        // A missing end marker gives -1, which is below a valid start, so this test covers lost
        // and swapped markers before anything is written.
        if (start < 0 || stop < start)
            throw new InvalidDataException("the README has lost its sprite table markers: " + readme);
        File.WriteAllText(readme, text[..start] + sb + text[(stop + End.Length)..]);
    }
}

/*
 * Checks that the fonts found under the resources folder have a picture for the visible characters
 * of the language text tables. Table paths come from BuiltinFiles and become one theory case each;
 * every string of a table is then walked rune by rune against the glyph atlas of that test
 * instance. A separate fact guards the inputs, because a language without tables would otherwise
 * only mean fewer cases and no failure.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.RaylibHost.Fonts;
using Engine.Resources;

namespace Engine.RaylibHost.Tests.BuiltinAssets;

/// <summary>The committed fonts, merged in the order the window host asks them, draw every character of every text table.</summary>
public sealed class BuiltinFontCoverageTests : IDisposable
{
    private const float PixelSize = 32f;

    private static readonly string[] Languages = ["zh", "zht", "en"];

    private readonly GlyphAtlas _atlas = new(FontSettings.FromResources(BuiltinResources.Root));

    /// <summary>The tables are the plain JSON files directly in a language's folder.</summary>
    private static IEnumerable<string> TablePaths =>
        BuiltinFiles.Paths(".json").Where(p => p.Split('/') is [var folder, var name] && Languages.Contains(folder) && !name.Contains('.'));

    public static TheoryData<string> TextTables() => [.. TablePaths];

    public void Dispose() => _atlas.Dispose();

    [Fact]
    public void Every_language_has_text_tables_and_the_fonts_come_from_the_resources()
    {
        // The slash keeps a "zht/" path from standing in for "zh".
        Assert.All(Languages, l => Assert.Contains(TablePaths, p => p.StartsWith(l + "/", StringComparison.Ordinal)));
        Assert.All(FontSettings.FromResources(BuiltinResources.Root).Files,
            f => Assert.StartsWith(Path.Combine(BuiltinResources.Root, FontSettings.FontsFolder), f, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(TextTables))]
    public void The_fonts_draw_every_character_of_the_table(string path)
    {
        var table = BuiltinResources.Load<TextAsset>(path);
        Assert.NotNull(table);
        using var json = JsonDocument.Parse(table.Text);

        // Keyed by code point, so a missing character is reported once, with the first entry that
        // uses it, and the message lists them in code point order.
        var missing = new SortedDictionary<int, string>();
        foreach (var text in json.RootElement.EnumerateObject())
        {
            foreach (var rune in text.Value.GetString()!.EnumerateRunes())
            {
                // White space and line breaks take room but have no picture.
                if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || missing.ContainsKey(rune.Value))
                    continue;
                // No text font is given, so the configured fonts alone must supply the picture; a
                // null texture means none did.
                if (_atlas.GetGlyph(null, rune.Value, PixelSize).Texture is null)
                    missing[rune.Value] = text.Name;
            }
        }

        Assert.True(missing.Count == 0, $"{path}: no font draws " + string.Join(", ",
            missing.Select(m => string.Create(CultureInfo.InvariantCulture, $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} (in {m.Value})"))));
    }
}

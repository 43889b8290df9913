/*
 * Checks the geometry of every sprite sheet found in the resources: sprites lie inside the
 * texture, borders leave a middle to stretch, and no two sprites overlap. The theories take their
 * rows from SpriteSheet.All, so a separate test names the two sheets that must exist.
 */
namespace Assets.Tests;

public class SheetTests
{
    public static TheoryData<string> Sheets() => [.. SpriteSheet.All()];

    [Fact]
    public void The_interface_and_wallpaper_sheets_exist()
    {
        Assert.Contains("UI/Atlas/IconSheet", SpriteSheet.All());
        Assert.Contains("UI/Atlas/WallPaperSheet", SpriteSheet.All());
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_rect_lies_inside_its_texture_and_every_border_inside_its_rect(string sheetPath)
    {
        var sheet = SpriteSheet.Load(sheetPath);
        Assert.NotEmpty(sheet.Sprites);
        foreach (var s in sheet.Sprites.Values)
        {
            var r = s.Rect;
            Assert.True(r.Width > 0 && r.Height > 0, $"{s.Name}: empty rect");
            // Right and Bottom are exclusive, so a sprite may end exactly at the texture's edge.
            Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= sheet.Width && r.Bottom <= sheet.Height, $"{s.Name}: {r} outside {sheet.Width} × {sheet.Height}");
            if (s.Border is not { } b)
                continue;
            Assert.Equal(4, b.Length);
            Assert.True(b.All(v => v >= 0), $"{s.Name}: negative border");
            // Values 0 and 2 share the width, 1 and 3 the height. The test is strict: borders of
            // 10 and 10 in a width of 20 leave no middle and fail.
            Assert.True(b[0] + b[2] < r.Width && b[1] + b[3] < r.Height, $"{s.Name}: borders {string.Join(",", b)} leave no middle in {r.Width} × {r.Height}");
        }
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void No_two_sprites_of_a_sheet_overlap(string sheetPath)
    {
        // Sorting by left edge lets the inner loop stop at the first sprite that starts at or
        // beyond the current right edge, since all later ones start at least as far right. Sprites
        // that merely touch do not overlap.
        var sprites = SpriteSheet.Load(sheetPath).Sprites.Values.OrderBy(s => s.Rect.Left).ToList();
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count && sprites[j].Rect.Left < sprites[i].Rect.Right; j++)
                Assert.False(sprites[i].Rect.IntersectsWith(sprites[j].Rect), $"{sprites[i].Name} overlaps {sprites[j].Name}");
        }
    }
}

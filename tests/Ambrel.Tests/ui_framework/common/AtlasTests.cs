/*
 * Checks how an Atlas turns its list of named entries into lookups, using fixture atlases that
 * contain deliberate faults. LoadFixture points the static resource root at the fixtures and
 * Dispose sets it back to null, so the root does not leak into later tests. The LogCapture shows
 * which faulty entries were reported and how often.
 */
using AmbrelUI;
using Engine.Hosting;
using Engine.Resources;

namespace Ambrel.Tests.ui_framework.common;

public class AtlasTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        BuiltinResources.Root = null;
    }

    private static Atlas LoadFixture(string name)
    {
        BuiltinResources.Root = ScreenFixture.SourceRoot;
        return BuiltinResources.Load<Atlas>("UI/Atlas/" + name)!;
    }

    [Fact]
    public void The_first_of_two_entries_named_alike_wins()
    {
        var atlas = LoadFixture("Duplicates");

        Assert.Equal("Coin", atlas.GetSprite("Icon_Coin")!.Name);
    }

    [Fact]
    public void An_entry_without_a_sprite_is_logged_once_and_a_later_entry_of_its_name_is_found()
    {
        var atlas = LoadFixture("Duplicates");

        Assert.Equal("Star", atlas.GetSprite("Icon_Star")!.Name);
        // A second lookup must add no further error, which shows that the entries are not scanned
        // again.
        atlas.GetSprite("Icon_Star");
        Assert.Equal(["null sprite for Icon_Star"], _log.Errors);
    }

    [Fact]
    public void Names_are_compared_exactly_and_an_unknown_name_is_null_without_a_message()
    {
        var atlas = LoadFixture("Duplicates");

        Assert.Null(atlas.GetSprite("icon_coin"));
        Assert.Null(atlas.GetSprite("Icon_Wheel"));
        // Icon_Star was not asked for, yet its error is here once: both lookups share one pass
        // over the entries.
        Assert.Equal(["null sprite for Icon_Star"], _log.Errors);
    }

    [Fact]
    public void A_sprite_without_a_name_is_left_out_and_the_others_still_found()
    {
        var atlas = LoadFixture("ShortNames");

        Assert.Equal("Coin", atlas.GetSprite("Icon_Coin")!.Name);
        // The nameless sprite is reported by number and gets no entry in the dictionary.
        Assert.Single(atlas.Dics!);
        Assert.Equal(["null name for sprite 1"], _log.Errors);
    }

    [Fact]
    public void An_atlas_without_sprites_finds_nothing()
    {
        Assert.Null(new Atlas().GetSprite("Icon_Coin"));
    }

    [Theory]
    [InlineData("Icon_Star_Light")]
    [InlineData("Icon_Block_28")]
    [InlineData("Icon_TryWallPaper_0")]
    public void The_games_icon_atlas_finds_its_icons(string name)
    {
        var atlas = BuiltinResources.Load<Atlas>(Atlas.IconPath);

        Assert.NotNull(atlas?.GetSprite(name));
    }
}

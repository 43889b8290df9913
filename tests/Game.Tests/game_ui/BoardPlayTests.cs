using Engine;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class BoardPlayTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Level_1_is_won_through_clicks_and_the_win_dialog_shows_its_stars()
    {
        var board = world.Open(1);
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum, board.listBlocks.Count);

        world.PlayToWin();
        world.WaitUntil(() => world.Dialog<GameWinDialog>() is not null, "the win dialog did not open");

        var win = world.Dialog<GameWinDialog>()!;
        world.Host.RunSeconds(2f);
        var stars = world.Level.GetStars();
        Assert.Equal(3, stars);
        Assert.All(win.goStars, s => Assert.True(s.ActiveSelf));
        Assert.Equal(2, world.Level.UnlockMaxLevel);
        Assert.Equal(3, world.Level.GetLevelInfo(1)!.StarsCount);
        Assert.Equal("Level 1", win.txtLevel.Value);
    }
}

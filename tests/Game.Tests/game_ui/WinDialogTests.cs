/*
 * Covers the win dialog: its stars, wallpaper try-on, free coins, rating prompt and the buttons
 * that leave it. Win plays a level to its end through clicks and hands back the open dialog, while
 * tests that need a set time or the last level call GameWinDialog.Show on an open board instead.
 * Config values and the list of locked wallpapers are changed before the dialog opens, so that it
 * opens with them. Results are read from the dialog, the board, the last tip and the events
 * reported to the scripted host.
 */
using Ambrel.Localization;
using Ambrel.Resources;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class WinDialogTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Waits for the dialog and then runs on for 1.7 seconds, so callers don't act on it in its
    /// first frames.
    /// </summary>
    private GameWinDialog Win(int level)
    {
        world.Open(level);
        world.PlayToWin();
        world.WaitUntil(() => world.Dialog<GameWinDialog>() is not null, "the win dialog did not open");
        world.Host.RunSeconds(1.7f);
        return world.Dialog<GameWinDialog>()!;
    }

    private void Press(GameWinDialog win, string path) => world.Host.Click(win.Transform.Find("Content/BG/" + path)!.SceneObject);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_earned_stars_ever_show_in_gold(int earned)
    {
        world.Open(1);
        world.Level.IsLevelStart = false;
        // Each time lies one second above the threshold of the wanted star count, and zero earns
        // none. For example, earned = 2 uses STARS_2_TIME + 1.
        world.Level.LeftOverTime = earned switch
        {
            3 => LevelModule.STARS_3_TIME + 1f,
            2 => LevelModule.STARS_2_TIME + 1f,
            1 => LevelModule.STARS_1_TIME + 1f,
            _ => 0f,
        };
        GameWinDialog.Show();
        var win = world.Dialog<GameWinDialog>()!;

        var most = 0;
        // Checks every frame, because a star that turns gold only briefly would be missed by a
        // look at the end. With two earned, counts of 0, 1 and 2 pass and a 3 fails at once. The
        // highest count and the final one must both equal the earned stars, so none may be missing
        // or go out again.
        for (var frame = 0; frame < 150; frame++)
        {
            world.Host.RunFrames(1);
            var gold = win.goStars.Count(s => s.ActiveSelf);
            Assert.True(gold <= earned, $"{gold} gold stars at frame {frame} of a {earned}-star win");
            most = Math.Max(most, gold);
        }
        Assert.Equal(earned, most);
        Assert.Equal(earned, win.goStars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void The_try_on_offers_a_locked_wallpaper_and_without_an_advert_only_tells_so()
    {
        var win = Win(1);
        // The offer is a random pick, so the test checks that it comes from the locked wallpapers
        // and derives the expected sprite from the number drawn.
        Assert.Contains(win.trySkinRandomNum, world.Game.listwallpaperdonthaveInfos);
        var atlas = UResources.Load<Atlas>(Atlas.IconPath)!;
        Assert.Same(atlas.GetSprite(GameWinDialog.TrySkinPrefix + win.trySkinRandomNum), win.trySkinIMG.Sprite);
        Assert.False(win.allWallpaperUnlock.ActiveSelf);

        Press(win, "TrySkin/Picture/BtnTrySkin");

        Assert.Equal(LocalizedUtil.T(Utility.NoVideoTipKey), CommonTip.LastText);
        Assert.Same(win, world.Dialog<GameWinDialog>());
        Assert.False(world.Board.IsTryingWallPaper);
    }

    [Fact]
    public void A_watched_try_on_advert_shows_the_offered_wallpaper_and_leaves_the_dialog_open()
    {
        var win = Win(1);
        // May be set this late because the host bridge asks for AdvertReady at each query instead
        // of keeping the value from its creation.
        world.AdvertReady = true;

        Press(win, "TrySkin/Picture/BtnTrySkin");
        world.FinishAdvert(watched: true);
        world.Host.RunSeconds(0.4f);

        // Same compares the object itself, so the scene must show the very texture the loader
        // returns for the offered number.
        Assert.Same(Engine.Resources.BuiltinResources.Load<Engine.Assets.Texture2D>(GameBoard.WallPaperPrefix + win.trySkinRandomNum), world.SceneWallpaper.Texture);
        Assert.True(world.Board.IsTryingWallPaper);
        Assert.Equal(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS), CommonTip.LastText);
        Assert.Same(win, world.Dialog<GameWinDialog>());
        // One watched advert is expected to report the general event twice for this scene but the
        // try-on event once; Single throws on none or several.
        Assert.Equal(2, world.Events("Ad_Reward_Any_Finish").Count(e => (string)e["scene"] == "TrySkin"));
        // Convert.ToInt32 accepts whatever number type the event holds, where a direct cast to int
        // would fail on a boxed long.
        Assert.Equal(win.trySkinRandomNum, Convert.ToInt32(world.Events("Ad_Reward_TrySkin_Finish").Single()["tryid"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(world.Game.listwallpaperdonthaveInfos.Contains(win.trySkinRandomNum), "a try-on does not unlock the wallpaper");
    }

    [Fact]
    public void With_every_wallpaper_unlocked_the_picture_hides_and_the_note_shows()
    {
        world.Open(1);
        // Emptied after the level opens and before it is won, which is why Win can't be used here.
        world.Game.listwallpaperdonthaveInfos.Clear();
        world.PlayToWin();
        world.WaitUntil(() => world.Dialog<GameWinDialog>() is not null, "the win dialog did not open");
        var win = world.Dialog<GameWinDialog>()!;

        Assert.False(win.trySkinIMG.SceneObject.ActiveSelf);
        Assert.True(win.allWallpaperUnlock.ActiveSelf);
    }

    [Fact]
    public void Free_coins_without_an_advert_give_the_tip_and_the_wheel_opens_the_lucky_wheel()
    {
        var win = Win(1);
        Press(win, "MiddleBtn/ADs");
        Assert.Equal(LocalizedUtil.T(LString.UI_MAINBOARD_BTNADDDIAMOND), CommonTip.LastText);

        Press(win, "MiddleBtn/DailyDraw");
        Assert.Single(world.Stack.GetComponentsInChildren<LuckyTurnDialog>());
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_rating_prompt_opens_once_on_multiples_of_rate_open(int rateOpen, bool asks)
    {
        // Level 3 is a multiple of 3 and prompts, but 3 divided by 2 leaves 1 and does not.
        // IsFirstPraise turns false once the prompt has been shown.
        world.Client.Config.rate_open = rateOpen;
        Win(3);

        Assert.Equal(asks ? 1 : 0, world.Stack.GetComponentsInChildren<PraiseDialog>().Length);
        Assert.Equal(!asks, world.Game.IsFirstPraise);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_rate_open_of_zero_or_less_never_prompts(int rateOpen)
    {
        world.Client.Config.rate_open = rateOpen;
        Win(1);

        Assert.Empty(world.Stack.GetComponentsInChildren<PraiseDialog>());
        Assert.True(world.Game.IsFirstPraise);
        // An integer remainder by zero throws in C#, so the log is searched for exceptions as well
        // as the stack for a prompt.
        Assert.Empty(world.World.Lines(LogLevel.Exception));
    }

    [Fact]
    public void Replay_from_the_win_dialog_flies_the_level_out_and_deals_it_anew()
    {
        var win = Win(1);
        Press(win, "BottomBtn/RePlay");
        Assert.Null(world.Dialog<GameWinDialog>());
        // Asserted straight after the press, while the old floors are still leaving; the wait
        // below then covers the new deal.
        Assert.True(world.Board.IsFloorFlying);

        world.WaitUntil(() => world.Level.IsLevelStart && !world.Board.IsFloorFlying, "the replay did not fly in");
        Assert.Equal(1, world.Level.CurrentLevel);
        // A full count shows that the blocks cleared by the win were dealt again.
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum, world.Board.listBlocks.Count);
    }

    [Fact]
    public void Home_from_the_win_dialog_leaves_the_level_for_the_main_menu()
    {
        var win = Win(1);
        Press(win, "BottomBtn/ToMainBoard");
        world.Host.RunFrames();

        Assert.Null(GameBoard.Ins);
        Assert.NotNull(MainBoard.Ins);
        // Leaving must also drop the level's data, not just swap the screens.
        Assert.Null(world.Level.CurrentLevelData);
    }

    [Fact]
    public void Next_level_after_the_last_level_starts_the_last_level_again()
    {
        // Levels are numbered from 1, so the count of level data is also the number of the last
        // level.
        var last = world.Level.GetLevelDatas().Count;
        world.Open(last);
        GameWinDialog.Show();
        var win = world.Dialog<GameWinDialog>()!;
        world.Host.RunSeconds(0.5f);

        Press(win, "BottomBtn/NextLevel");
        world.WaitUntil(() => world.Level.IsLevelStart, "the level did not fly in again");

        Assert.Equal(last, world.Level.CurrentLevel);
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum, world.Board.listBlocks.Count);
    }
}

/*
 * Tests what the level screen shows around the blocks: the clock bar with its stars, the fly-in,
 * the coins, the wallpaper, the gift, the top buttons and the bank label. Each test opens or
 * starts a level in its own BoardWorld, changes a value or clicks something, runs the host for
 * some frames or seconds and reads positions, textures or activity from the scene. Most expected
 * numbers come from constants of GameBoard or LevelModule, so the durations run here must stay in
 * step with the animations.
 */
using System.Numerics;
using Ambrel.Localization;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class BoardScreenTests : IDisposable
{
    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_star_marks_sit_at_20_50_and_80_percent_of_the_clock_bar()
    {
        var board = world.Open(1);
        var width = ((RectTransform)board.sliTime.Transform).Rect.Width;

        // A star's parent is its mark on the bar. Its local X divided by the bar's width gives the
        // share, so on a bar 500 wide the first mark sits at 100.
        var marks = board.goStars.Select(s => s.Transform.Parent!.LocalPosition.X / width).ToArray();

        Assert.Equal([0.2f, 0.5f, 0.8f], marks, new FloatNear(1e-4f));
    }

    [Fact]
    public void The_clock_bar_follows_the_time_left_and_a_star_that_goes_dark_sheds_petals_once()
    {
        var board = world.Open(1);
        var level = world.Level;
        var third = board.goStars[2];
        var mark = third.Transform.Parent!;
        world.Host.RunFrames();
        Assert.Equal(level.LeftOverTime / LevelModule.LEVEL_TIME, board.sliTime.Value, 4);

        // Stops the clock, so that the times written below stay as they are while frames run.
        level.IsLevelStart = false;
        // Just under the third mark: the bar reads 0.79 and the star at 0.8 has to go dark.
        level.LeftOverTime = 79f;
        world.Host.RunFrames();
        Assert.False(third.ActiveSelf);
        var petals = mark.Children.Count(c => c.Name == "Eff_Flower");
        Assert.InRange(petals, 3, 5);
        // They leave from the star itself, not from below it.
        foreach (var petal in mark.Children.Where(c => c.Name == "Eff_Flower"))
        {
            var offset = petal.LocalPosition - third.Transform.LocalPosition;
            Assert.InRange(offset.X, -GameBoard.PetalSpreadX, GameBoard.PetalSpreadX);
            Assert.InRange(offset.Y, -GameBoard.PetalBelow, GameBoard.PetalAbove);
        }
        Assert.Equal(0.79f, board.sliTime.Value, 2);

        // Time can also go up again. At 85 the star lights up once more, and that must not shed a
        // second set of petals.
        level.LeftOverTime = 85f;
        world.Host.RunFrames();
        Assert.True(third.ActiveSelf);
        Assert.Equal(petals, mark.Children.Count(c => c.Name == "Eff_Flower"));

        // The petals remove themselves, and 5.2 seconds are enough for the last one to be gone.
        world.Host.RunSeconds(5.2f);
        Assert.Equal(0, mark.Children.Count(c => c.Name == "Eff_Flower"));
    }

    [Fact]
    public void A_level_with_fewer_floors_than_containers_flies_in_without_waiting_for_the_empty_ones()
    {
        MainBoard.StartLevel(1);
        var floors = world.Level.CurrentLevelData!.Blocks.Count;
        var start = Time.ScaledTime;
        var tutorial = world.UntilFlownIn();

        var took = Time.ScaledTime - start;
        // Each floor in use takes one flight time, plus 0.1 seconds at the end. Waiting for even
        // one empty container would add another full flight time. The small margins absorb frame
        // rounding.
        Assert.InRange(took, floors * GameBoard.FLOOR_FLYTIME + 0.1f - 0.02f, floors * GameBoard.FLOOR_FLYTIME + 0.1f + 0.05f);
        Assert.False(world.Board.goMask.ActiveSelf);
        Assert.NotNull(tutorial);
        // Guides is indexed from 0 while GuideType counts from 1, hence the minus one.
        Assert.True(tutorial.Guides[(int)GuideType.FirstLevel - 1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Coins_fly_to_the_bank_label_and_are_gone_after_a_second()
    {
        var board = world.Open(1);
        board.GetCurrencyEff(new Vector3(0f, -60f, 0f), CurrencyType.Coin);
        // A copy of the list is kept, because the board's own list is empty once the coins have
        // landed.
        var copies = board.CoinCopies.ToList();
        Assert.InRange(copies.Count, 3, 9);
        // The coins are parented to the tip layer and not to the board, so closing the board does
        // not remove them by itself.
        Assert.All(copies, c => Assert.Same(ModTip.Ins!.Transform, c.Transform.Parent));

        var bank = board.BankMoney.Transform.Position;
        // A destroyed coin has no position to read, so the last one seen is recorded at each check
        // until the coins are gone.
        var last = copies.Select(c => c.Transform.Position).ToArray();
        world.WaitUntil(() =>
        {
            for (var i = 0; i < copies.Count; i++)
                if (EngineObject.Exists(copies[i]))
                    last[i] = copies[i].Transform.Position;
            return copies.TrueForAll(c => !EngineObject.Exists(c));
        }, "the coins kept flying", 70);

        // Compares X and Y only and allows 40 units, as the last recorded position lies shortly
        // before the arrival.
        Assert.All(last, p => Assert.True(Vector2.Distance(new Vector2(bank.X, bank.Y), new Vector2(p.X, p.Y)) < 40f, $"a coin ended at {p}, the bank is at {bank}"));

        Assert.All(copies, c => Assert.False(EngineObject.Exists(c)));
        Assert.Empty(board.CoinCopies);
    }

    [Fact]
    public void Coins_still_flying_are_destroyed_with_the_level_screen()
    {
        var board = world.Open(1);
        board.GetCurrencyEff(new Vector3(0f, -60f, 0f), CurrencyType.Coin);
        var copies = board.CoinCopies.ToList();
        // Long enough for the coins to be on their way and well short of the second their flight
        // takes.
        world.Host.RunSeconds(0.3f);

        LevelLeave.ToMainBoard();
        world.Host.RunFrames();

        Assert.Null(GameBoard.Ins);
        Assert.All(copies, c => Assert.False(EngineObject.Exists(c)));
        Assert.Empty(ModTip.Ins!.Transform.Children);
    }

    [Fact]
    public void The_wallpaper_try_on_shows_on_the_scene_and_a_reset_to_wallpaper_0_hides_the_own_picture()
    {
        var board = world.Open(1);
        Assert.Same(BuiltinResources.Load<Texture2D>("Main_WallPaper_0"), board.rawPaper.Texture);

        // With false the picture is only tried on: it appears on the scene's wallpaper and the
        // board is marked as trying.
        board.ChangeWallPaperInGame(5, false);
        Assert.Same(BuiltinResources.Load<Texture2D>("Main_WallPaper_5"), world.SceneWallpaper.Texture);
        Assert.True(board.IsTryingWallPaper);
        var rt = board.rawPaper.RectTransform;
        // The height follows from the width by a fixed ratio, so the picture is not distorted on
        // other screen widths.
        Assert.Equal(rt.Rect.Width * GameBoard.PaperHeightPerWidth, rt.Rect.Height, 1);

        board.IsTryingWallPaper = false;
        board.ChangeWallPaperInGame(0, true);
        Assert.False(board.rawPaper.SceneObject.ActiveSelf);
        Assert.False(board.IsTryingWallPaper);
    }

    [Fact]
    public void The_gift_comes_after_its_delay_and_goes_back_to_rest_when_clicked()
    {
        var board = world.Open(1);
        var rest = board.giftRowPOS.Transform.Position;
        Assert.Equal(rest, board.gift.Transform.Position);

        // The configured delay comes first, and the further 1.6 seconds cover the flight to the
        // gift's place.
        world.Host.RunSeconds(world.Client.Config.game_rev_gift + 1.6f);
        Assert.Equal(board.giftPOS.Transform.Position.X, board.gift.Transform.Position.X, 0.5f);
        Assert.False(board.IsGiftFlying);

        world.Host.Click(board.gift);
        world.Host.RunFrames(1);
        Assert.NotNull(world.Dialog<AddDiamondDialog>());
        // The gift must be back at its starting place by the next frame, without a flight home.
        Assert.Equal(rest, board.gift.Transform.Position);
    }

    [Fact]
    public void The_top_buttons_open_their_screens_and_a_vip_gets_a_tip_instead_of_the_offer()
    {
        var board = world.Open(1);
        world.Host.Click(board.Transform.Find("TopUI/BtnPause")!.SceneObject);
        Assert.NotNull(world.Dialog<GamePauseDialog>());
        // Closes the dialog before the next button is clicked, so that it does not cover the top
        // bar.
        world.Stack.Back(true);
        world.Host.RunFrames(1);
        world.Host.Click(board.Transform.Find("TopUI/BtnBank")!.SceneObject);
        world.Host.RunFrames(1);
        Assert.NotNull(world.Dialog<PiggyBankDialog>());
        world.Stack.Back(true);
        world.Host.RunFrames(1);
        world.Host.Click(board.Transform.Find("TopUI/BtnVIP")!.SceneObject);
        world.Host.RunFrames(1);
        Assert.NotNull(world.Dialog<VIPDialog>());
        world.Stack.Back(true);
        world.Host.RunFrames(1);
        world.Game.IsVip = true;
        world.Host.Click(board.Transform.Find("TopUI/BtnVIP")!.SceneObject);

        Assert.Null(world.Dialog<VIPDialog>());
        Assert.Equal(LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT_2), CommonTip.LastText);
    }

    [Fact]
    public void The_bank_label_shows_the_bank_coins()
    {
        var board = world.Open(1);
        world.Game.AddBankMoneyNum = 345;
        // Setting the number does not touch the label, so the refresh is called explicitly.
        board.RefreshBankGetMoney();
        Assert.Equal("345", board.BankMoney.Value);
    }

    /// <summary>
    /// Lets Assert.Equal compare float sequences item by item within a tolerance.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values that count as equal must have equal hash codes. With a tolerance no hash of the
        /// number itself can promise that, so they share one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

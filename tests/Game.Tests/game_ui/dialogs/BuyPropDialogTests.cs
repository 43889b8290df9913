/*
 * Drives the buy-prop dialog on a headless board and checks its price counter, the pause it puts
 * on the game, buying with coins and the rewarded advert. The tests share one route: Open starts
 * the level and shows the dialog, the drop-in time is run off, Press clicks nodes by path, and the
 * asserts read the dialog, the game's counters, the save file and the recorded analytics events.
 * The last test enters from the board's own prop button instead. xUnit builds a new instance for
 * each test, so each one gets its own AdvertHost and disposes it.
 */
using Ambrel.Localization;
using Ambrel.Resources;
using AmbrelUI;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class BuyPropDialogTests : IDisposable
{
    /// <summary>All props unlocked, and no tutorial introduces one here.</summary>
    private const int Level = 9;

    /// <summary>Real seconds the dialog takes to drop in.</summary>
    public const float DropIn = 0.5f;

    private readonly AdvertHost ads = new();

    private BoardWorld World => ads.World;

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Coins are added to whatever the level starts with, and the tests that compare exact totals
    /// count on that start being zero. Only one frame is run, so the dialog exists but is still
    /// dropping in; callers run DropIn before they press anything.
    /// </summary>
    private BuyPropDialog Open(int type, int coins = 0)
    {
        World.Open(Level);
        World.Game.AddCoin(coins);
        BuyPropDialog.Show(type);
        World.Host.RunFrames(1);
        return BuyPropDialog.Ins ?? throw new InvalidOperationException("the buy-prop dialog did not open");
    }

    /// <summary>
    /// The path is relative to Content/BG. A wrong path makes Find return null, and the test then
    /// stops with a null reference here rather than at an assert.
    /// </summary>
    private void Press(BuyPropDialog dialog, string path) =>
        World.Host.Click(dialog.Transform.Find("Content/BG/" + path)!.SceneObject);

    /// <summary>
    /// A close asked for by a click needs this frame before BuyPropDialog.Ins is read again.
    /// </summary>
    private void Settle() => World.Host.RunFrames(1);

    [Fact]
    public void It_opens_with_one_prop_for_100_coins_counts_up_and_never_below_one()
    {
        var dialog = Open(GameModule.PROP_MAGIC);
        World.Host.RunSeconds(DropIn);
        var atlas = UResources.Load<Atlas>(Atlas.IconPath)!;
        Assert.Same(atlas.GetSprite("Icon_BtnAdorn13"), dialog.imgProp.Sprite);
        Assert.Equal(new System.Numerics.Vector3(2f), dialog.imgProp.Transform.LocalScale);
        Assert.Equal((1, 100, "1"), (dialog.num, dialog.cost, dialog.txtNum.Value));

        Press(dialog, "Amount/Plus");
        Press(dialog, "Amount/Plus");
        Assert.Equal((3, 300, "3"), (dialog.num, dialog.cost, dialog.txtNum.Value));

        // From 3, two presses reach 1 and the other two must change neither the number nor the
        // cost of 100.
        for (var i = 0; i < 4; i++)
            Press(dialog, "Amount/Minus");
        Assert.Equal((1, 100), (dialog.num, dialog.cost));
    }

    [Fact]
    public void The_game_stands_still_behind_it_and_runs_again_when_it_closes()
    {
        var dialog = Open(GameModule.PROP_REVOKE);
        Assert.Equal(0f, Time.TimeScale);
        // Read after the dialog is up, so half a second of host time must leave the level clock
        // exactly here. The host still advances frames at time scale zero, which lets the dialog
        // finish dropping in.
        var left = World.Level.LeftOverTime;
        World.Host.RunSeconds(DropIn);
        Assert.Equal(left, World.Level.LeftOverTime);

        Press(dialog, "Close");
        Settle();

        Assert.Null(BuyPropDialog.Ins);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_enough_coins_OK_buys_the_chosen_number_and_saves_at_once()
    {
        // 300 coins are exactly the price of three, the edge where the purchase still goes through
        // and leaves 0.
        var dialog = Open(GameModule.PROP_MAGIC, coins: 300);
        World.Host.RunSeconds(DropIn);
        var magic = World.Game.Prop_MagicNum;
        Press(dialog, "Amount/Plus");
        Press(dialog, "Amount/Plus");
        Assert.Equal(string.Format(BuyPropDialog.CostEnough, 300, 300), dialog.txtCost.Value);
        Assert.True(dialog.btnOK.Interactable);

        Press(dialog, "BottomBtn/OK");
        Settle();

        Assert.Equal((0, magic + 3), (World.Game.Coin, World.Game.Prop_MagicNum));
        Assert.Equal(LocalizedUtil.T(LString.UI_BUYPROPDIALOG_BTNOK), CommonTip.LastText);
        Assert.Null(BuyPropDialog.Ins);
        // Read back from the save, not from memory, to prove the purchase was written. The
        // fallback of -1 keeps a missing key from passing as the expected 0 coins.
        var saved = SaveFile.Load()["ModGame"];
        Assert.Equal((0, magic + 3), (saved["Coin"].OptInt(-1), saved["Prop_MagicNum"].OptInt(-1)));
        Assert.Single(ads.Events("Buy_Seek_Rune"));
    }

    [Fact]
    public void Short_of_coins_OK_tells_so_opens_the_shop_and_buys_nothing()
    {
        // Three props cost 300, so 250 is 50 short. The text puts the cost first and the coins
        // held second, in red.
        var dialog = Open(GameModule.PROP_SHUFFLING, coins: 250);
        World.Host.RunSeconds(DropIn);
        var shuffles = World.Game.Prop_ShufflingNum;
        Press(dialog, "Amount/Plus");
        Press(dialog, "Amount/Plus");
        Assert.Equal("300/<color=red>250</color>", dialog.txtCost.Value);

        Press(dialog, "BottomBtn/OK");
        Settle();

        Assert.Equal(LocalizedUtil.T(LString.UI_COIN_NOT_ENOUGH), CommonTip.LastText);
        Assert.NotNull(World.Dialog<ShopDialog>());
        Assert.Equal((250, shuffles), (World.Game.Coin, World.Game.Prop_ShufflingNum));
        // The shop opens on top and the same dialog instance stays, with nothing spent.
        Assert.Same(dialog, BuyPropDialog.Ins);
    }

    [Fact]
    public void Without_a_ready_video_the_advert_button_only_tells_so()
    {
        // VideoReady is not set here, so the click has no video to show. Both click events are
        // still expected, because they count presses and not videos.
        var dialog = Open(GameModule.PROP_REVOKE);
        World.Host.RunSeconds(DropIn);
        var revokes = World.Game.Prop_RevokeNum;

        Press(dialog, "BottomBtn/Ads");

        Assert.Equal(LocalizedUtil.T(Utility.NoVideoTipKey), CommonTip.LastText);
        Assert.Equal(0, ads.VideosShown);
        Assert.Equal(revokes, World.Game.Prop_RevokeNum);
        Assert.Same(dialog, BuyPropDialog.Ins);
        Assert.Equal([new() { ["scene"] = "GetPron", ["local"] = "BuyPronDialog" }], ads.Events("Ad_Reward_Any_Click"));
        Assert.Equal([new() { ["Runename"] = "1" }], ads.Events("Ad_Reward_GetRune_Click"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_gives_exactly_one_prop_and_closes_one_broken_off_gives_nothing(bool watched)
    {
        // One run per outcome: watched must add one prop, save it and close the dialog, while a
        // broken-off video must leave the count and the dialog as they were and report no finish
        // event.
        ads.VideoReady = true;
        var dialog = Open(GameModule.PROP_SHUFFLING);
        World.Host.RunSeconds(DropIn);
        var shuffles = World.Game.Prop_ShufflingNum;

        Press(dialog, "BottomBtn/Ads");
        ads.EndVideo(watched);

        Assert.Equal(shuffles + (watched ? 1 : 0), World.Game.Prop_ShufflingNum);
        Assert.Equal(watched ? 1 : 0, ads.Events("Ad_Reward_GetRune_Finish").Count);
        if (watched)
        {
            Assert.Equal(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS), CommonTip.LastText);
            Assert.Null(BuyPropDialog.Ins);
            Assert.Equal(shuffles + 1, SaveFile.Load()["ModGame"]["Prop_ShufflingNum"].OptInt(-1));
            Assert.Equal([new() { ["scene"] = "GetPron", ["local"] = "BuyPronDialog" }], ads.Events("Ad_Reward_Any_Finish"));
        }
        else
        {
            Assert.Equal(LocalizedUtil.T(Utility.VideoNotFinishedTipKey), CommonTip.LastText);
            Assert.Same(dialog, BuyPropDialog.Ins);
        }
    }

    [Fact]
    public void A_prop_button_with_none_left_opens_it_for_its_type()
    {
        var board = World.Open(Level);
        // The count is set directly, so the board has to refresh its prop buttons before the
        // click; only an empty prop leads to this dialog.
        World.Game.Prop_MagicNum = 0;
        board.RefreshPropState();

        World.Host.Click(board.trsMagic.SceneObject);
        World.Host.RunFrames(1);

        Assert.Equal(GameModule.PROP_MAGIC, BuyPropDialog.Ins!.type);
    }
}

/*
 * Opens the free coins dialog over a booted game and checks its two ends: a watched advert pays,
 * starts the cool-down and closes the dialog, while a missing or unfinished one changes nothing.
 * Tests set AdvertReady before they open the dialog, click through DialogWorld and end the video
 * with FinishVideo. The dialog stops the global Time.TimeScale while it is open, so most tests
 * check that value as well.
 */
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Game.Tests.game_ui.dialogs;
using GameClient;
using UI;

namespace Game.Tests.game_ui.currency;

public sealed class AddDiamondDialogTests : IDisposable
{
    private const string OkButton = "Content/BG/BottomBtn/OK";
    private readonly DialogWorld world = new();

    public void Dispose()
    {
        // The time scale is global and a test may end with the dialog still open, which would
        // leave the next test standing still at 0.
        Time.TimeScale = 1f;
        world.Dispose();
    }

    private AddDiamondDialog Open()
    {
        world.Boot();
        return world.Open<AddDiamondDialog>(AddDiamondDialog.Show);
    }

    [Fact]
    public void It_shows_the_reward_and_holds_the_game_still_until_it_closes()
    {
        var dialog = Open();

        Assert.Equal("×100", dialog.txtNum.Value);
        Assert.Equal(0f, Time.TimeScale);

        world.Click(dialog, "Content/BG/BottomBtn/Cancel");

        Assert.False(world.IsOpen<AddDiamondDialog>());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_close_button_closes_it_too()
    {
        var dialog = Open();
        world.Click(dialog, "Content/BG/Close");
        Assert.False(world.IsOpen<AddDiamondDialog>());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_watched_advert_gives_100_coins_starts_the_cool_down_flies_the_coins_and_closes()
    {
        world.AdvertReady(true);
        var dialog = Open();
        // Taken before the click, so the assertions measure the gain and not a fixed balance.
        var coins = world.Client.Game.Coin;

        world.Click(dialog, OkButton);
        Assert.Equal(["scenes", "addDiamond", "local", "ItemTipDialog"], Flat(world.LastEvent("Ad_Reward_Any_Click")));
        Assert.Equal(["local", "ItemTipDialog"], Flat(world.LastEvent("Ad_Reward_GetCoin_Click")));
        // The reward hangs on this call; the click alone has reported the two click events.
        world.FinishVideo(watched: true);

        Assert.Equal(coins + AddDiamondDialog.RewardCoins, world.Client.Game.Coin);
        // The tolerance of one second leaves room for the cool-down already running.
        Assert.Equal(AddDiamondDialog.ColdTimeSeconds, world.Client.Game.AdsColdTime, 1f);
        Assert.False(world.Client.Game.IsCanWatchVideo());
        Assert.Equal(LocalizedUtil.T(LString.GAMECLIENT_GAMEMODULE_ADDCOIN, 100), CommonTip.LastText);
        Assert.Equal(["scenes", "addDiamond", "local", "ItemTipDialog"], Flat(world.LastEvent("Ad_Reward_Any_Finish")));
        Assert.Equal(["local", "ItemTipDialog"], Flat(world.LastEvent("Ad_Reward_GetCoin_Finish")));
        Assert.InRange(CoinDiamond.Ins!.Copies.Count, CurrencyFlight.CopiesMin, CurrencyFlight.CopiesMax);
        Assert.False(world.IsOpen<AddDiamondDialog>());
        Assert.Equal(1f, Time.TimeScale);
        // The counter must show the new balance although the coin sprites may still be in flight.
        Assert.Equal(world.Client.Game.Coin.ToString(), CoinDiamond.Ins.txtCoin.Value);
    }

    /// <summary>
    /// Without a ready video the tip follows the click directly. With one, it comes when the video
    /// is closed early, which is why FinishVideo is called in that row alone.
    /// </summary>
    [Theory]
    [InlineData(false, Utility.NoVideoTipKey)]
    [InlineData(true, Utility.VideoNotFinishedTipKey)]
    public void Without_a_finished_advert_nothing_is_granted_and_it_stays(bool ready, string tipKey)
    {
        world.AdvertReady(ready);
        var dialog = Open();
        var coins = world.Client.Game.Coin;

        world.Click(dialog, OkButton);
        if (ready)
            world.FinishVideo(watched: false);

        Assert.Equal(LocalizedUtil.T(tipKey), CommonTip.LastText);
        Assert.Equal(coins, world.Client.Game.Coin);
        // No cool-down either, so the player can try again at once.
        Assert.Equal(0f, world.Client.Game.AdsColdTime);
        Assert.True(world.IsOpen<AddDiamondDialog>());
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Turns the parameters into a plain list of key, value, key, value, so that xUnit compares
    /// content and order: scenes=addDiamond and local=ItemTipDialog become four strings.
    /// </summary>
    private static List<string> Flat(Dictionary<string, object> parameters) =>
        parameters.SelectMany(p => new[] { p.Key, p.Value.ToString()! }).ToList();
}

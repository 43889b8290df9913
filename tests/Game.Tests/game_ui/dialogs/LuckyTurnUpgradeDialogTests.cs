/*
 * Checks the dialog that raises the wheel's multiplier for coins. Open prepares the coins and the
 * earlier boosts, opens the wheel and reaches the boost dialog through the wheel's own button, so
 * both dialogs are up when a test begins. The tests then press OK or close, and read the coins,
 * the multiplier, the tip and which of the two dialogs is left.
 */
using Ambrel.Localization;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class LuckyTurnUpgradeDialogTests : IDisposable
{
    private const string OkButton = "Content/BG/BtnOK";
    private readonly DialogWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Spending the difference at the end leaves exactly the wanted coins, whatever was held
    /// before: from 1000, a target of 200 spends 800. The boosts come before that and before the
    /// wheel opens, so they cannot disturb the balance and the wheel shows them from the start.
    /// </summary>
    private (LuckyTurnDialog Wheel, LuckyTurnUpgradeDialog Upgrade) Open(int coins, int steps = 0)
    {
        world.Boot();
        var game = world.Client.Game;
        game.AddCoin(1000);
        for (var i = 0; i < steps; i++)
            world.Client.LuckyTurn.Upgrade();
        game.UseCoin(game.Coin - coins);
        var wheel = world.Open<LuckyTurnDialog>(LuckyTurnDialog.Show);
        world.Click(wheel, "Content/BG/Buttons/BtnUpgrade");
        world.Host.RunSeconds(1f);
        return (wheel, Assert.Single(ModMenu.Ins!.GetComponentsInChildren<LuckyTurnUpgradeDialog>()));
    }

    [Fact]
    public void Boosting_spends_150_coins_raises_the_multiplier_refreshes_the_wheel_and_closes()
    {
        var (wheel, upgrade) = Open(coins: 200);
        Assert.Equal("×1.0", upgrade.txtBefore.Value);
        Assert.Equal("×1.5", upgrade.txtAfter.Value);
        Assert.Equal("×150", upgrade.txtCost.Value);

        world.Click(upgrade, OkButton);
        world.Host.RunFrames(2);

        Assert.Equal(50, world.Client.Game.Coin);
        Assert.Equal(1.5f, world.Client.LuckyTurn.UpgradeTimes);
        Assert.Equal("×1.5", wheel.txtUpgradeTimes.Value);
        // The tip names the gain over the base of 1, so 1.5 gives 0.5.
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK_2, "0.5"), world.TipText);
        Assert.False(world.IsOpen<LuckyTurnUpgradeDialog>());
        Assert.True(world.IsOpen<LuckyTurnDialog>());
    }

    [Fact]
    public void At_two_and_a_half_the_boost_shows_three_and_tips_two()
    {
        // Three steps of 0.5 on 1.0 make 2.5, and 150 coins are just enough for one more. The tip
        // then says 2, which is 3.0 less 1 and not the step of 0.5.
        var (_, upgrade) = Open(coins: 150, steps: 3);
        Assert.Equal("×2.5", upgrade.txtBefore.Value);
        Assert.Equal("×3.0", upgrade.txtAfter.Value);

        world.Click(upgrade, OkButton);

        Assert.Equal(3f, world.Client.LuckyTurn.UpgradeTimes);
        Assert.Equal(LocalizedUtil.T(LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK_2, "2"), world.TipText);
    }

    /// <summary>
    /// The first row is one coin short of 150. The second has plenty of coins but four steps
    /// already taken, so it is the multiplier of 3.0 that refuses.
    /// </summary>
    [Theory]
    [InlineData(149, 0, LString.UI_COIN_NOT_ENOUGH)]
    [InlineData(500, 4, LString.UI_LUCKYTURNUPGRADEDIALOG_BTNOK_1)]
    public void A_refused_boost_keeps_the_coins_the_multiplier_and_the_dialog(int coins, int steps, string tipKey)
    {
        var (_, _) = Open(coins, steps);
        var before = world.Client.LuckyTurn.UpgradeTimes;
        var upgrade = Assert.Single(ModMenu.Ins!.GetComponentsInChildren<LuckyTurnUpgradeDialog>());

        world.Click(upgrade, OkButton);

        Assert.Equal(LocalizedUtil.T(tipKey), world.TipText);
        Assert.Equal(coins, world.Client.Game.Coin);
        Assert.Equal(before, world.Client.LuckyTurn.UpgradeTimes);
        Assert.True(world.IsOpen<LuckyTurnUpgradeDialog>());
    }

    [Fact]
    public void The_back_button_closes_only_the_boost()
    {
        // With no coins the dialog still opens; only OK depends on the balance.
        var (_, upgrade) = Open(coins: 0);

        world.Click(upgrade, "Content/BG/BtnClose");
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen<LuckyTurnUpgradeDialog>());
        Assert.True(world.IsOpen<LuckyTurnDialog>());
    }
}

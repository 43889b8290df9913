/*
 * Plays losing rounds on a BoardWorld and checks which fail dialog follows and what its buttons do
 * to the level. OpenWithSevenDistinctFree deals free blocks of different types, and Pick clicks
 * them into the store row, which fills without a triple and so loses. The outcome then depends on
 * Level.IsShowProFailed and the vip state: a revive offer first, the plain dialog once that offer
 * is used up. A dialog holds Time.TimeScale at 0, and reviving, replaying or going home has to
 * bring it back to 1.
 */
using System.Globalization;
using Ambrel.Localization;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui;

public sealed class BoardFailTests : IDisposable
{
    private const int LossLevel = 24;

    private readonly BoardWorld world = new();

    public void Dispose() => world.Dispose();

    private List<BlockData> OpenWithSevenDistinctFree()
    {
        List<BlockData> free = [];
        // The deal happens in the callback passed to Open, and its result comes out through the
        // captured variable, so free stays empty unless Open has run the callback.
        world.Open(LossLevel, () => free = world.DealDistinctFree(LevelModule.MAX_STORE_NUM));
        return free;
    }

    private void Pick(IEnumerable<BlockData> blocks)
    {
        // The clicks follow each other without waiting for landings; several blocks may be in
        // flight at once, and the wait below covers them together.
        foreach (var block in blocks)
            world.Click(BoardWorld.ViewOf(block));
        world.WaitUntil(() => world.Level.isAllBlocksFlyEnd, "the picks did not land");
        // Landing is only the trigger; two more frames leave time for the reaction to it before a
        // caller looks for a dialog.
        world.Host.RunFrames(2);
    }

    [Fact]
    public void A_first_loss_offers_the_revive_and_the_next_loss_the_plain_fail_dialog()
    {
        var free = OpenWithSevenDistinctFree();
        Pick(free);

        var revive = world.Dialog<GameFailedProDialog>();
        Assert.NotNull(revive);
        // This flag marks the offer as used, which is what sends the second loss below to the
        // plain dialog.
        Assert.True(world.Level.IsShowProFailed);
        Assert.Equal(0f, Time.TimeScale);
        world.Host.RunFrames();
        // P0 writes a fraction as a whole percentage, so 0.25 becomes 25 with the percent sign
        // placed as the current culture wants it.
        Assert.Equal(world.Level.LevelProgress.ToString("P0", CultureInfo.CurrentCulture), revive.txtProgressNum.Value);
        Assert.Equal(LocalizedUtil.T(LString.UI_PROGRESS_FAILED), revive.txtProgress.Value);
        Assert.True(revive.AdsIcon.SceneObject.ActiveInHierarchy);

        // No advert is ready without a host: the button only tells so and the dialog stays.
        world.Host.Click(revive.extraOnlyBtn.Transform.Find("Extra")!.SceneObject);
        Assert.Equal(LocalizedUtil.T(Utility.NoVideoTipKey), CommonTip.LastText);
        Assert.Same(revive, world.Dialog<GameFailedProDialog>());

        // With an advert ready, a video watched to the end revives: three picks go back and play goes on.
        world.AdvertReady = true;
        world.Host.Click(revive.extraOnlyBtn.Transform.Find("Extra")!.SceneObject);
        world.FinishAdvert(watched: true);
        world.Host.RunFrames(2);
        Assert.Null(world.Dialog<GameFailedProDialog>());
        Assert.Equal(1f, Time.TimeScale);
        // Both clicks are logged, including the one that found no advert, whereas the finish event
        // exists only for the video that was watched.
        Assert.Equal(["WatchAds", "WatchAds"], world.Events("Ad_Reward_Any_Click").Select(e => e["scene"]));
        Assert.Single(world.Events("Ad_Reward_Revival_Finish"));
        Assert.Equal("GameFailedProDialog", world.Events("Ad_Reward_Revival_Finish")[0]["local"]);
        world.Settle();
        Assert.Equal(LevelModule.MAX_STORE_NUM - LevelModule.EXTRA_REVOKE_NUM, world.Level.listStoreBlockData.Count);
        // The revive takes back the latest picks: of seven in the row the first four stay, and the
        // three after them become clickable on the board again.
        var returned = free.Skip(LevelModule.MAX_STORE_NUM - LevelModule.EXTRA_REVOKE_NUM).ToList();
        Assert.All(returned, b => Assert.True(BoardWorld.ViewOf(b).IsCanClick));

        // Picking the same three again refills the row with seven distinct types, which makes the
        // second loss.
        Pick(returned);
        Assert.NotNull(world.Dialog<GameFailedDialog>());
        Assert.Null(world.Dialog<GameFailedProDialog>());
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void An_advert_not_watched_to_the_end_revives_nothing()
    {
        Pick(OpenWithSevenDistinctFree());
        var revive = world.Dialog<GameFailedProDialog>()!;
        world.AdvertReady = true;

        world.Host.Click(revive.extraOnlyBtn.Transform.Find("Extra")!.SceneObject);
        world.FinishAdvert(watched: false);

        Assert.Same(revive, world.Dialog<GameFailedProDialog>());
        // The row is still full and time still stands, so the player remains in the lost state
        // with the offer open.
        Assert.Equal(LevelModule.MAX_STORE_NUM, world.Level.listStoreBlockData.Count);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(world.Events("Ad_Reward_Revival_Finish"));
    }

    [Fact]
    public void A_vip_revives_free_once_with_the_button_and_keeps_the_advert_offer_for_later()
    {
        world.Game.IsVip = true;
        var free = OpenWithSevenDistinctFree();
        Pick(free);

        var revive = world.Dialog<GameFailedProDialog>()!;
        world.Host.RunFrames();
        // The free vip revive does not use up the advert offer. It is tracked by IsVipCanRePlay,
        // which goes false below, so the next loss still opens the revive dialog and only then
        // sets this flag.
        Assert.False(world.Level.IsShowProFailed);
        Assert.False(revive.AdsIcon.SceneObject.ActiveSelf);
        Assert.Equal(LocalizedUtil.T(LString.UI_VIPDIALOG_TEXT), revive.IfVipText_1.Value);

        world.Host.Click(revive.extraOnlyBtn.Transform.Find("Extra")!.SceneObject);
        world.Host.RunFrames(2);
        Assert.Null(world.Dialog<GameFailedProDialog>());
        Assert.False(world.Level.IsVipCanRePlay);
        world.Settle();
        Assert.Equal(LevelModule.MAX_STORE_NUM - LevelModule.EXTRA_REVOKE_NUM, world.Level.listStoreBlockData.Count);

        Pick(free.Skip(LevelModule.MAX_STORE_NUM - LevelModule.EXTRA_REVOKE_NUM));
        Assert.NotNull(world.Dialog<GameFailedProDialog>());
        Assert.True(world.Level.IsShowProFailed);
    }

    [Fact]
    public void Replay_from_the_plain_fail_dialog_restores_the_time_scale_and_rebuilds_the_board()
    {
        var free = OpenWithSevenDistinctFree();
        // Marking the offer as used beforehand makes the very first loss open the plain dialog.
        world.Level.IsShowProFailed = true;
        Pick(free);
        var fail = world.Dialog<GameFailedDialog>()!;

        world.Host.Click(fail.Transform.Find("Content/BG/BottomBtn/RePlay")!.SceneObject);
        world.Host.RunFrames();
        Assert.Equal(1f, Time.TimeScale);
        // The replay clears the flag, so the new attempt starts with its revive offer unused.
        Assert.False(world.Level.IsShowProFailed);
        // Both conditions are needed: the level must have started and the floors must have stopped
        // moving before the board is compared with the level data.
        world.WaitUntil(() => world.Level.IsLevelStart && !world.Board.IsFloorFlying, "the replay did not fly in");
        Assert.Empty(world.Level.listStoreBlockData);
        Assert.Equal(world.Level.CurrentLevelData!.TotalNum, world.Board.listBlocks.Count);
        Assert.Equal(LossLevel, world.Level.CurrentLevel);
    }

    [Fact]
    public void Home_from_a_fail_dialog_closes_it_and_the_level_screen()
    {
        var free = OpenWithSevenDistinctFree();
        world.Level.IsShowProFailed = true;
        Pick(free);
        var fail = world.Dialog<GameFailedDialog>()!;

        world.Host.Click(fail.Transform.Find("Content/BG/BottomBtn/ToMainBoard")!.SceneObject);
        world.Host.RunFrames();
        Assert.Null(GameBoard.Ins);
        Assert.NotNull(MainBoard.Ins);
        // The main screen is the only page left, so neither the dialog nor the level screen
        // remains on the stack below it.
        Assert.Single(world.Stack.Pages);
        Assert.Null(world.Level.CurrentLevelData);
        Assert.Equal(1f, Time.TimeScale);
    }
}

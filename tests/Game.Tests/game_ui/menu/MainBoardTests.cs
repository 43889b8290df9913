/*
 * Drives the main menu the way a player does: tests boot a MenuWorld, press buttons by their scene
 * path or change client state directly, then read the outcome from the static Ins of boards and
 * dialogs, the tip text or the client. Saves and preferences are written before Boot, because the
 * menu takes them in while starting. State set after Boot may need a frame or more before the
 * screen follows it. The Ins references are static, so Dispose has to end each test's world before
 * the next test boots its own.
 */
using Ambrel.Localization;
using Engine;
using Engine.Platform;
using GameClient;
using UI;

namespace Game.Tests.game_ui.menu;

public sealed class MainBoardTests : IDisposable
{
    private readonly MenuWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_sign_in_and_wheel_buttons_open_their_dialogs()
    {
        world.Boot();

        world.ClickMenu("Content/Main/Left/Btn_Sign");
        world.Host.RunFrames(2);
        Assert.NotNull(DailySignDialog.Ins);
        // The sign-in dialog is closed first so that it does not lie over the wheel button pressed
        // next.
        ModMenu.Ins!.Back(true);
        world.Host.RunFrames(2);

        world.ClickMenu("Content/Main/Left/Btn_Turn");
        world.Host.RunFrames(2);
        Assert.NotNull(LuckyTurnDialog.Ins);
    }

    [Fact]
    public void Play_starts_the_highest_unlocked_level_on_the_level_screen()
    {
        world.WriteProgress(unlockMaxLevel: 5);
        world.Boot();

        world.ClickMenu("Content/Main/Btn_Play");

        Assert.Null(MainBoard.Ins);
        Assert.Equal(5, world.Client.Level.CurrentLevel);
        Assert.NotNull(GameBoard.Ins);
        // Level 5 introduces the magic prop, so its tutorial page stops the clock as soon as the floors are in.
        Assert.True(world.Host.RunUntil(() => FindGuide() is not null), "the floors did not fly in");
        // Guides counts from zero while the enum value is one higher, hence the minus 1.
        Assert.True(FindGuide()!.Guides[(int)GuideType.Magic - 1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Play_on_a_save_unlocked_past_the_last_level_starts_the_last_level()
    {
        // The save goes in before Boot so that the client loads it. 999 lies past the end of the
        // level list, so Play has to fall back to the last level, whose number equals the count of
        // levels.
        world.WriteSave(new Ambrel.Data.Json.JObject { ["ModLevel"] = new Ambrel.Data.Json.JObject { ["UnlockMaxLevel"] = 999 } });
        world.Boot();
        var last = world.Client.Level.GetLevelDatas().Count();

        world.ClickMenu("Content/Main/Btn_Play");

        Assert.NotNull(GameBoard.Ins);
        Assert.Equal(last, world.Client.Level.CurrentLevel);
    }

    /// <summary>
    /// Flattens the menu's pages into groups and the groups into items, skips instances the engine
    /// has already destroyed, and returns the first guide page. It gives null while none is open,
    /// which lets RunUntil poll it.
    /// </summary>
    private static GuideDialog? FindGuide() =>
        ModMenu.Ins!.Pages.SelectMany(p => p).SelectMany(g => g).Select(i => i.Instance)
            .Where(EngineObject.Exists).Select(o => o.GetComponent<GuideDialog>()).FirstOrDefault(c => c is not null);

    [Fact]
    public void Every_object_the_boot_scene_the_main_menu_and_its_cells_expect_is_wired()
    {
        var board = world.Boot();
        // Both panels are opened and given two frames so that their lists hold cells;
        // VisibleCells[0] below would fail on an empty list.
        board.BtnOpenSelectLevel();
        board.BtnWallPaper();
        world.Host.RunFrames(2);
        CommonTip.Show("wired");

        Component[] parts =
        [
            board, ModMenu.Ins!, ScreenFit.Ins!, AudioManager.Ins!, Black.Ins!, WaitTip.Ins!, CommonTip.Ins!, MainBGManager.Ins!,
            Game.Wallpaper.Ins!, board.scrLevel!.VisibleCells[0].Root.GetComponent<LevelItem>()!,
            board.scrPaper!.VisibleCells[0].Root.GetComponent<PaperlItem>()!,
        ];
        foreach (var part in parts)
            BoardTemplateTests.AssertWired(part);
    }

    [Fact]
    public void The_main_menu_opens_the_sign_in_by_itself_when_today_is_due()
    {
        // keepSignIn leaves the dialog that opened by itself on the screen, so that it can be
        // checked here without pressing a button.
        world.Boot(keepSignIn: true);

        Assert.True(world.Client.Sign.IsCanSign);
        Assert.NotNull(DailySignDialog.Ins);
    }

    [Theory]
    [InlineData("Content/Main/Left/Btn_Shop", nameof(ShopDialog))]
    [InlineData("Content/Main/Left/Btn_VIP", nameof(VIPDialog))]
    [InlineData("Content/Main/Right/Btn_NewPlayer", nameof(NewPlayerRewardDialog))]
    public void The_offer_buttons_open_their_dialogs_over_the_backdrop(string button, string dialog)
    {
        world.Boot();

        world.ClickMenu(button);
        world.Host.RunFrames(2);

        // The topmost page's last group must hold the backdrop first and the dialog second. The
        // comparison is ordered, so a dialog placed before its backdrop fails as well.
        Assert.Equal(["AlphaBlock", dialog], ModMenu.Ins!.Pages.Peek().Last!.Value.Select(item => item.Instance.Name));
    }

    [Fact]
    public void The_VIP_button_tells_a_VIP_player_so()
    {
        world.Boot();
        world.Client.Game.IsVip = true;

        world.ClickMenu("Content/Main/Left/Btn_VIP");

        Assert.Equal(LocalizedUtil.T(MainBoard.VIP_ALREADY_TIP), world.TipText);
    }

    [Fact]
    public void Free_coins_without_a_ready_advert_show_the_tip()
    {
        world.Boot();

        world.ClickMenu("Content/Main/Right/Btn_FreeCoins");

        Assert.Equal(LocalizedUtil.T(MainBoard.NO_FREE_COINS_TIP), world.TipText);
    }

    [Fact]
    public void The_advert_button_keeps_still_for_ten_seconds_and_while_no_advert_is_ready()
    {
        var board = world.Boot();
        var swing = board.twrotBtnAd!;
        // Switched on by hand, so that the later False can only come from the board turning it
        // off.
        swing.Enabled = true;

        // 9.5 seconds stay under the ten-second mark, and one more second makes 10.5, just past
        // it. The two checks therefore enclose the first advert check.
        world.Host.RunSeconds(9.5f);
        Assert.True(swing.Enabled, "the template's state stands for the first ten seconds");

        world.Host.RunSeconds(1f);
        Assert.False(swing.Enabled);
        // Stopping the swing must also set the angle back to zero, or the button would stay tilted
        // where it stopped.
        Assert.Equal(0f, swing.Transform.LocalEulerZ);
        Assert.False(board.goRedPoint!.ActiveSelf);
    }

    [Fact]
    public void The_others_button_opens_and_closes_the_switch_panel()
    {
        var board = world.Boot();

        world.ClickMenu("Content/Main/Btn_Others");
        Assert.True(board.btnPanel!.ActiveSelf);
        world.ClickMenu("Content/Main/Btn_Others");
        Assert.False(board.btnPanel.ActiveSelf);
    }

    [Fact]
    public void Without_the_account_service_the_switch_panel_has_no_account_button()
    {
        var board = world.Boot();

        world.ClickMenu("Content/Main/Btn_Others");

        // This is the precondition of the test: the missing button and the panel height of 420
        // belong to a client without the account service.
        Assert.False(world.Client.Login.UseVorn);
        Assert.False(board.goAccount!.ActiveSelf);
        Assert.Equal(420f, board.btnPanel!.RectTransform!.SizeDelta.Y);
    }

    [Fact]
    public void Switching_the_sound_off_stores_volume_zero_and_silences_the_effects()
    {
        var board = world.Boot();
        var sfx = AudioManager.Ins!.SfxPlayer!;
        // The switch must start on, since the click below only flips it.
        Assert.True(board.togSound!.IsOn);

        world.ClickMenu("Content/Main/Btn_Others");
        world.ClickMenu("Content/Main/BtnPanel/Tog_Sound");

        Assert.Equal(0f, sfx.Vol);
        // The default of 1 makes a missing key fail the check; only a zero that was really stored
        // passes.
        Assert.Equal(0f, Preferences.GetFloat(sfx.saveKey, 1f));
        Assert.True(board.goSoundOff!.ActiveSelf);
        Assert.False(board.goSoundOn!.ActiveSelf);
        // The click of the switch itself may still be sounding; nothing new may start.
        var playing = sfx.Source!.PlayingOneShots;
        sfx.Play(AudioManager.Ins.GetCoin);
        Assert.Equal(playing, sfx.Source.PlayingOneShots);
    }

    [Fact]
    public void A_stored_volume_between_zero_and_one_becomes_one_when_the_menu_opens()
    {
        // Stored before Boot because the volume is corrected while the menu opens. 0.4 becomes 1,
        // whereas a stored 0 stays 0, as the reopening test below shows.
        Preferences.SetFloat("MusicVol", 0.4f);
        world.Boot();

        Assert.Equal(1f, AudioManager.Ins!.MusicPlayer!.Vol);
    }

    /// <summary>
    /// The button needs purchase support and a player who has neither VIP nor the no-adverts offer.
    /// The first row meets all three conditions, and each other row breaks exactly one.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void The_remove_ads_button_shows_only_where_the_offer_makes_sense(bool supportIap, bool vip, bool noAds, bool shown)
    {
        var board = world.Boot();
        world.Client.Config.SupportIAP = supportIap;
        world.Client.Game.IsVip = vip;
        world.Client.Game.IsNoADS = noAds;

        // The flags were changed after the menu was built, so the board needs a frame to bring the
        // button in line with them.
        world.Host.RunFrames(1);

        Assert.Equal(shown, board.goRemoveAds!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_main_menu_again_keeps_each_locked_wallpaper_once()
    {
        world.Boot();
        // Three more openings after the first: if each one appended its locked wallpapers again,
        // the list would end up four times too long.
        for (var i = 0; i < 3; i++)
        {
            ModMenu.Ins!.Back(true);
            MainBoard.Show();
            world.Host.RunFrames(2);
        }

        var locked = world.Client.Game.listwallpaperdonthaveInfos;
        Assert.Equal(world.Client.Game.listWallpaperInfos.Count(w => w.IsLock), locked.Count);
        // Equal counts alone could hide one entry listed twice and another missing, so duplicates
        // are ruled out separately.
        Assert.Equal(locked.Count, locked.Distinct().Count());
    }

    [Fact]
    public void Another_page_over_the_menu_dims_its_background_until_it_closes()
    {
        world.Boot();
        var bg = MainBGManager.Ins!;

        // The backdrop alone is enough to count as a page over the menu; no dialog is needed.
        ModMenu.Ins!.Cover(["UI/Menu/AlphaBlock"], false);
        // Alpha is compared to three decimals, so float rounding does not matter.
        Assert.Equal(MainBGManager.COVERED_ALPHA, bg.flower!.Color.A, 3);
        Assert.All(bg.hide, go => Assert.False(go.ActiveSelf));

        ModMenu.Ins.Back(true);
        Assert.Equal(Color.White, bg.word!.Color);
        Assert.All(bg.hide, go => Assert.True(go.ActiveSelf));
    }

    [Fact]
    public void The_chosen_wallpaper_and_the_switches_survive_closing_and_reopening()
    {
        world.Boot();
        world.Client.Game.ChangeWallpaper(0);
        world.ClickMenu("Content/Main/Btn_Others");
        // Only the music is switched off. The sound stays on as a control, so that a reload which
        // turned everything off would be noticed.
        world.ClickMenu("Content/Main/BtnPanel/Tog_Music");
        world.Client.Game.listWallpaperInfos[4].IsLock = false;
        world.Client.Game.ChangeWallpaper(4);

        // The first run is ended and the engine loop reset before the second Boot, so the choices
        // checked below must come back from what was stored, not from live objects.
        world.Host.Quit();
        EngineLoop.Reset();
        var board = world.Boot();

        Assert.Equal(4, world.Client.Game.CurrentPaperIndex);
        Assert.False(world.Client.Game.listWallpaperInfos[4].IsLock);
        Assert.Equal("Main_WallPaper_4", Game.Wallpaper.Ins!.rawWallPaper!.Texture!.Name);
        Assert.False(board.togMusic!.IsOn);
        Assert.True(board.togSound!.IsOn);
        // The volume is checked besides the switch, because a switch shown as off does not prove
        // that the player is silent.
        Assert.Equal(0f, AudioManager.Ins!.MusicPlayer!.Vol);
    }
}

/*
 * Takes the boot scene through to the main menu in a MenuWorld and checks what ModMenu does on the
 * way and afterwards: starting the client, choosing the language, repeating the update check and
 * restarting after a patch. Tests about time set the clock with SetNow, boot, call OnPassUpdate as
 * a passed check would, move the clock and then pause and resume the host. MenuWorld.LastCheck
 * holds the latest check request; comparing it by reference tells a new check from the old one.
 */
using Ambrel.Localization;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_ui.boot;

public sealed class ModMenuTests : IDisposable
{
    /// <summary>
    /// A fixed start time, so that the hours added in the tests do not depend on the real clock.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly MenuWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Boot_scene_starts_the_client_behind_the_loading_indicator_and_opens_the_main_menu()
    {
        world.LoadBootScene();
        // One frame is enough to create the client but not to finish its start, so the indicator
        // can still be seen.
        world.Host.RunFrames(1);
        var boot = ModMenu.Ins!;
        Assert.NotNull(boot.goLoading);
        Assert.True(boot.goLoading!.ActiveSelf, "the loading indicator shows while the client starts");
        Assert.NotNull(Client.Ins);
        Assert.NotNull(ModTip.Ins);
        Assert.NotNull(Utility.Ins);

        var board = world.UntilMainMenu();

        Assert.True(Client.IsInited);
        Assert.False(boot.goLoading.ActiveSelf);
        Assert.True(board.SceneObject.ActiveInHierarchy);
        var check = MenuWorld.LastCheck!;
        Assert.Equal(Defines.TOVAR_CENTER_APPID, check["appId"].OptString(null));
        Assert.Equal(NativeModule.GetPkgType(), check["pkgType"].OptString(null));
        Assert.Equal(NativeModule.GetDeviceID(), check["udid"].OptString(null));
        // Update results and errors are reported to this boot screen.
        Assert.Same(boot, Ambrel.Update.UpdateManager.Ins.Listener);
        Assert.Empty(world.Lines(LogLevel.Exception));
        // Without an update address the check is skipped: one information line and no error.
        Assert.Single(world.Lines(LogLevel.Message), l => l == Ambrel.Update.UpdateManager.NoAddressMessage);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("热更新出错", StringComparison.Ordinal));
    }

    [Fact]
    public void A_boot_scene_without_loading_indicator_starts_normally()
    {
        world.LoadBootScene();
        // Cleared before the start runs on, so the code that would hide the indicator meets null.
        ModMenu.Ins!.goLoading = null;

        world.UntilMainMenu();

        Assert.True(Client.IsInited);
    }

    /// <summary>
    /// Case does not matter (ZHT), an unsupported language gives English (kr), and a number is
    /// accepted too: 1001 selects zht.
    /// </summary>
    [Theory]
    [InlineData("en", LanguageEnum.en)]
    [InlineData("ZHT", LanguageEnum.zht)]
    [InlineData("zh", LanguageEnum.zh)]
    [InlineData("kr", LanguageEnum.en)]
    [InlineData("1001", LanguageEnum.zht)]
    public void The_stored_language_picks_the_texts(string stored, LanguageEnum expected)
    {
        world.Boot(stored);

        Assert.Equal(expected, Localization.Language);
        var play = world.Menu("Content/Main/Btn_Play/Text").GetComponent<Engine.UI.Text>()!.Value;
        Assert.Equal(LocalizedDict.Ins.Dict["MainBoard_Content_Main_Btn_Play_Text"], play);
    }

    /// <summary>
    /// The check passes at 12:00. A resume at 14:00 lies within the three hours and asks nothing;
    /// one at 16:00 asks again. Exactly three hours is not covered.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void Returning_from_the_background_checks_again_only_three_hours_after_a_passed_check(int hoursAway, bool checks)
    {
        world.SetNow(Noon);
        world.Boot();
        // Records the time of the passed check. hasPatch is 0 here, so this does not restart the
        // game.
        ModMenu.Ins!.OnPassUpdate();
        var before = MenuWorld.LastCheck;

        world.SetNow(Noon.AddHours(hoursAway));
        world.Host.Pause(true);
        world.Host.Pause(false);

        Assert.Equal(checks, !ReferenceEquals(before, MenuWorld.LastCheck));
    }

    [Fact]
    public void A_check_that_never_passed_is_not_repeated_on_resume()
    {
        world.SetNow(Noon);
        world.Boot();
        var first = MenuWorld.LastCheck;
        // Without this the final comparison would also succeed with null on both sides.
        Assert.NotNull(first);

        // Five hours are more than the wait of three, so what holds the check back is that
        // OnPassUpdate was never called.
        world.SetNow(Noon.AddHours(5));
        world.Host.Pause(true);
        world.Host.Pause(false);

        Assert.Same(first, MenuWorld.LastCheck);
    }

    [Fact]
    public void A_patch_in_place_restarts_the_game_once_and_the_new_boot_screen_waits_three_hours()
    {
        world.SetNow(Noon);
        world.Boot();
        var oldBoot = ModMenu.Ins!;
        var oldClient = Client.Ins;
        // Set by hand to mimic a patch that has just been installed.
        oldBoot.hasPatch = 1;

        oldBoot.OnPassUpdate();

        // Cleared as the restart begins, so the same patch cannot cause a second one.
        Assert.Equal(0, oldBoot.hasPatch);
        // The time is static and in Unix seconds. It survives the replacement of the boot screen,
        // so the new one waits its three hours instead of checking at once.
        Assert.Equal(Noon.ToUnixTimeSeconds(), ModMenu.passUpdateTime);
        world.UntilMainMenu();
        Assert.NotSame(oldBoot, ModMenu.Ins);
        Assert.NotSame(oldClient, Client.Ins);
        Assert.False(EngineObject.Exists(oldBoot));
        Assert.True(LocalizedDict.Ins.Dict.ContainsKey("MainBoard_Content_Main_Btn_Play_Text"), "the new boot screen loads the text tables again");
        // The restart replaced the update manager too; the new boot screen has not asked it for a check.
        Assert.Null(MenuWorld.LastCheck);
    }

    [Fact]
    public void A_passed_check_without_patch_does_not_restart()
    {
        world.Boot();
        var boot = ModMenu.Ins!;

        boot.OnPassUpdate();
        // Gives a wrongly requested restart time to replace the boot screen before the comparison.
        world.Host.RunFrames(2);

        Assert.Same(boot, ModMenu.Ins);
        Assert.Equal(0, boot.hasPatch);
    }

    [Fact]
    public void Update_errors_are_logged_with_their_text()
    {
        world.Boot();

        ModMenu.Ins!.OnError("boom");

        Assert.Contains("热更新出错: boom", world.Lines(LogLevel.Error));
    }
}

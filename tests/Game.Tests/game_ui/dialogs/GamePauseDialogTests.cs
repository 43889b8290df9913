/*
 * Checks the in-level pause dialog: the level clock, the sound switches, the advert buttons, and
 * the ways out to continue, replay or go home. Pause opens it by clicking the board's own button,
 * so a playing board must be open first, and Press clicks nodes under the dialog's Content/BG. The
 * results are read from the board world, the audio players and the events recorded by AdvertHost.
 * Only the test that closes the dialog during the fly-in shows it directly, because it needs a
 * board that is not playing yet.
 */
using Ambrel.Localization;
using Engine;
using Engine.Hosting;
using GameClient;
using UI;

namespace Game.Tests.game_ui.dialogs;

public sealed class GamePauseDialogTests : IDisposable
{
    private const int Level = 9;

    private readonly AdvertHost ads = new();

    private BoardWorld World => ads.World;

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Finds the button on the current board each time, so it can be called again after the level
    /// was rebuilt. It runs the same drop-in time as the buy-prop tests before handing the dialog
    /// out.
    /// </summary>
    private GamePauseDialog Pause()
    {
        World.Host.Click(World.Board.Transform.Find("TopUI/BtnPause")!.SceneObject);
        World.Host.RunSeconds(BuyPropDialogTests.DropIn);
        return World.Dialog<GamePauseDialog>() ?? throw new InvalidOperationException("the pause dialog did not open");
    }

    private void Press(GamePauseDialog dialog, string path) =>
        World.Host.Click(dialog.Transform.Find("Content/BG/" + path)!.SceneObject);

    [Fact]
    public void Pause_stops_the_level_clock_but_not_the_game_and_continue_starts_it_again()
    {
        World.Open(Level);
        var dialog = Pause();
        // Taken once the dialog has dropped in; two more seconds must not move it. The time scale
        // stays at 1, so it is IsLevelStart being false that holds the clock, unlike the buy-prop
        // dialog, which sets the scale to 0.
        var left = World.Level.LeftOverTime;
        World.Host.RunSeconds(2f);

        Assert.False(World.Level.IsLevelStart);
        Assert.Equal(left, World.Level.LeftOverTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(LocalizedUtil.T(LString.UI_GAMEWINDIALOG_ONUISHOW, Level), dialog.LevelText.Value);

        Press(dialog, "BottomBtn/Continue");
        // A full second lets the dialog go and leaves time for the clock to fall measurably below
        // the stored value.
        World.Host.RunSeconds(1f);

        Assert.Null(World.Dialog<GamePauseDialog>());
        Assert.True(World.Level.IsLevelStart);
        Assert.True(World.Level.LeftOverTime < left);
    }

    [Fact]
    public void Closing_it_starts_the_clock_even_when_it_opened_while_the_floors_flew_in()
    {
        // Two frames after StartLevel the clock has not started, which the next assert makes sure
        // of before the dialog is shown.
        MainBoard.StartLevel(Level);
        World.Host.RunFrames(2);
        Assert.False(World.Level.IsLevelStart);
        GamePauseDialog.Show();
        World.Host.RunFrames(1);

        // Closes through the dialog stack, not a button. The clock was stopped when the dialog
        // opened, yet it must run afterwards: closing starts it instead of restoring the earlier
        // state.
        World.Stack.Back(true);
        World.Host.RunFrames(1);

        Assert.True(World.Level.IsLevelStart);
    }

    /// <summary>
    /// One switch is on and the other off, in both arrangements, so music and sound wired the wrong
    /// way round would show.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void The_switches_show_the_stored_volumes_and_set_them(float music, float sound)
    {
        World.Open(Level);
        var audio = AudioManager.Ins!;
        // The volumes are set before the dialog opens, since it takes its switch states from them.
        audio.MusicPlayer!.Vol = music;
        audio.SfxPlayer!.Vol = sound;
        var dialog = Pause();

        Assert.Equal((music > 0f, sound > 0f), (dialog.togMusic.IsOn, dialog.togSound.IsOn));
        Assert.Equal((music > 0f, music == 0f), (dialog.goMusicOn.ActiveSelf, dialog.goMusicOff.ActiveSelf));
        Assert.Equal((sound > 0f, sound == 0f), (dialog.goSoundOn.ActiveSelf, dialog.goSoundOff.ActiveSelf));

        World.Host.Click(dialog.togMusic.SceneObject);
        World.Host.Click(dialog.togSound.SceneObject);

        // A click turns 0 into 1 and 1 into 0, hence 1 minus the starting volume. The icons must
        // follow in the same step.
        Assert.Equal((1f - music, 1f - sound), (audio.MusicPlayer.Vol, audio.SfxPlayer.Vol));
        Assert.Equal(music == 0f, dialog.goMusicOn.ActiveSelf);
        Assert.Equal(sound == 0f, dialog.goSoundOn.ActiveSelf);
    }

    [Fact]
    public void Free_coins_without_an_advert_give_the_tip_after_the_click_events()
    {
        World.Open(Level);
        var dialog = Pause();

        Press(dialog, "MiddleBtn/ADs");

        Assert.Equal(LocalizedUtil.T(LString.UI_MAINBOARD_BTNADDDIAMOND), CommonTip.LastText);
        // The click is reported although no advert is ready, and the diamond dialog must not open
        // in its place.
        Assert.Equal([new() { ["scenes"] = "GetCoin", ["local"] = "GamePauseDialog" }], ads.Events("Ad_Reward_Any_Click"));
        Assert.Equal([new() { ["local"] = "GamePauseDialog" }], ads.Events("Ad_Reward_GetCoin_Click"));
        Assert.Null(World.Dialog<AddDiamondDialog>());
    }

    [Fact]
    public void A_watched_try_on_shows_the_wallpaper_and_closes_the_pause_dialog()
    {
        ads.VideoReady = true;
        World.Open(Level);
        var dialog = Pause();
        // Remembered before the dialog closes, to compare with the id in the finish event. It must
        // be one of the wallpapers the player does not have.
        var offered = dialog.trySkinRandomNum;
        Assert.Contains(offered, World.Game.listwallpaperdonthaveInfos);

        Press(dialog, "MiddleBtn/TrySkin/Picture/BtnTrySkin");
        ads.EndVideo(watched: true);
        World.Host.RunSeconds(0.2f);

        Assert.Null(World.Dialog<GamePauseDialog>());
        Assert.True(World.Board.IsTryingWallPaper);
        Assert.True(World.Level.IsLevelStart);
        Assert.Equal(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS), CommonTip.LastText);
        // The general finish event is expected twice with equal fields for this one video, while
        // the try-on event comes once.
        var finish = new Dictionary<string, object> { ["scenes"] = "TrySkin", ["local"] = "GamePauseDialog" };
        Assert.Equal([finish, finish], ads.Events("Ad_Reward_Any_Finish"));
        var tried = Assert.Single(ads.Events("Ad_Reward_TrySkin_Finish"));
        // Event values are plain objects, so the id is converted to an int before it is compared.
        Assert.Equal((offered, "GamePauseDialog"), (Convert.ToInt32(tried["tryid"], System.Globalization.CultureInfo.InvariantCulture), tried["local"]));
    }

    [Fact]
    public void With_every_wallpaper_unlocked_the_try_on_hides_and_the_note_shows()
    {
        World.Open(Level);
        // Emptied before the pause, because the dialog decides what to offer when it opens.
        World.Game.listwallpaperdonthaveInfos.Clear();
        var dialog = Pause();

        Assert.False(dialog.trySkinIMG.SceneObject.ActiveSelf);
        Assert.True(dialog.allWallpaperUnlock.ActiveSelf);
    }

    [Fact]
    public void Replay_rebuilds_the_level_and_home_leaves_for_the_main_menu()
    {
        World.Open(Level);
        Press(Pause(), "BottomBtn/RePlay");
        // The rebuilt level has to be playing again before Pause can be used a second time.
        World.UntilPlaying("the replay did not fly in");
        Assert.Null(World.Dialog<GamePauseDialog>());

        Press(Pause(), "BottomBtn/ToMainBoard");
        // Leaving takes more than the click, so the test waits for the main menu and only then
        // checks that the board is gone.
        World.WaitUntil(() => MainBoard.Ins is not null, "the main menu did not open");

        Assert.Null(GameBoard.Ins);
    }
}

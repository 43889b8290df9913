/*
 * Checks the audio player's stored volume and playback, and the components that use it: the
 * manager's muting around videos, the button sound and the sound on enable. MakePlayer builds a
 * player on a bare object; tests set the stored volumes first, because a player reads its own when
 * it starts. Playback is judged by the source's state, with one-shots counted for effects and the
 * current clip read for music.
 */
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Platform;
using Engine.Resources;
using Game.Tests.game_core;
using UI;

namespace Game.Tests.game_ui.audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private static AudioPlayer MakePlayer(string key, bool loop = false)
    {
        var go = new SceneObject(key);
        // The object stays inactive until saveKey is set, so the player already knows its key when
        // activation starts it. Activated earlier, it would look up its volume without that key.
        go.SetActive(false);
        go.AddComponent<AudioSource>().Loop = loop;
        var player = go.AddComponent<AudioPlayer>();
        player.saveKey = key;
        go.SetActive(true);
        return player;
    }

    private static AudioClip Clip(string path) => BuiltinResources.Load<AudioClip>(path)!;

    [Fact]
    public void A_new_player_reads_its_stored_volume_or_the_default()
    {
        Preferences.SetFloat("MusicVol", 0.25f);

        var music = MakePlayer("MusicVol", loop: true);
        var sfx = MakePlayer("SfxVol");

        Assert.Equal(0.25f, music.Vol);
        Assert.Equal(0.25f, music.Source!.Volume);
        // Nothing was stored under this key, so the default of 1 applies.
        Assert.Equal(1f, sfx.Vol);
    }

    /// <summary>
    /// 1.5 and 100 come down to 1 and -0.25 goes up to 0, each with a warning. The limit 1 itself
    /// is valid and gives none.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, true)]
    [InlineData(100f, 1f, true)]
    [InlineData(-0.25f, 0f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1f, 1f, false)]
    public void A_stored_volume_outside_zero_to_one_is_clamped_on_read(float stored, float used, bool warned)
    {
        Preferences.SetFloat("MusicVol", stored);
        Preferences.SetFloat("SfxVol", stored);

        var music = MakePlayer("MusicVol", loop: true);
        var sfx = MakePlayer("SfxVol");

        Assert.Equal((used, used), (music.Vol, sfx.Vol));
        Assert.Equal(used, music.Source!.Volume);
        Assert.Equal(warned, world.Lines(LogLevel.Warning).Any(l => l.StartsWith("[AudioPlayer] SfxVol", StringComparison.Ordinal)));
        // The clamp affects just the value in use; the stored number stays as it was.
        Assert.Equal(stored, Preferences.GetFloat("MusicVol"));
    }

    [Fact]
    public void A_volume_set_is_stored_at_once()
    {
        var sfx = MakePlayer("SfxVol");

        sfx.Vol = 0f;
        Preferences.Reload();

        // The fallback of 1 makes a missing entry fail, so a 0 here can only come from the store.
        Assert.Equal(0f, Preferences.GetFloat("SfxVol", 1f));
        Assert.Equal(0f, sfx.Source!.Volume);
    }

    [Fact]
    public void At_volume_zero_nothing_starts_and_nothing_missed_plays_later()
    {
        var sfx = MakePlayer("SfxVol");
        sfx.Vol = 0f;

        // Both forms of Play are tried, by clip and by path. Raising the volume afterwards must
        // not bring back what was skipped.
        sfx.Play(Clip("Audio/GetCoin"));
        sfx.Play("Audio/click");
        sfx.Vol = 1f;

        Assert.Equal(0, sfx.Source!.PlayingOneShots);
    }

    [Fact]
    public void Effects_overlap_and_music_replaces_its_track()
    {
        var sfx = MakePlayer("SfxVol");
        var music = MakePlayer("MusicVol", loop: true);

        // The same clip twice counts as two one-shots, so an effect doesn't cut off its own
        // earlier sound. The looping player keeps just the last track.
        sfx.Play(Clip("Audio/GetCoin"));
        sfx.Play(Clip("Audio/GetCoin"));
        music.Play(Clip("Audio/Music_1"));
        music.Play("Audio/Music_2");

        Assert.Equal(2, sfx.Source!.PlayingOneShots);
        Assert.Equal("Music_2", music.Source!.Clip!.Name);
        Assert.True(music.Source.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        var sfx = MakePlayer("SfxVol");

        sfx.Play("Audio/NoSuchSound");
        // The cast picks the clip overload; a bare null would fit the path overload too and not
        // compile.
        sfx.Play((AudioClip?)null);

        Assert.Equal(0, sfx.Source!.PlayingOneShots);
    }

    [Fact]
    public void A_video_mutes_full_music_and_brings_it_back_but_leaves_other_volumes_alone()
    {
        var manager = new SceneObject("AudioManager").AddComponent<AudioManager>();
        manager.MusicPlayer = MakePlayer("MusicVol", loop: true);
        manager.MusicList = ["Audio/Music_1"];

        // At full volume the start sets musicIsOn and mutes to 0, and the cancel uses that to
        // return to 1 with the music playing.
        manager.VideoPlayStart();
        Assert.True(manager.musicIsOn);
        Assert.Equal(0f, manager.MusicPlayer.Vol);
        manager.VideoPlayCancel();
        Assert.Equal(1f, manager.MusicPlayer.Vol);
        Assert.True(manager.MusicPlayer.Source!.IsPlaying);

        // At 0.5 the flag must go back to false, or the cancel would raise the volume to 1.
        manager.MusicPlayer.Vol = 0.5f;
        manager.VideoPlayStart();
        Assert.False(manager.musicIsOn);
        manager.VideoPlayCancel();
        Assert.Equal(0.5f, manager.MusicPlayer.Vol);
    }

    [Fact]
    public void Buttons_and_enabled_objects_play_their_sounds_on_the_effects_player()
    {
        var manager = new SceneObject("AudioManager").AddComponent<AudioManager>();
        manager.SfxPlayer = MakePlayer("SfxVol");
        var go = new SceneObject("Sound");
        // Inactive while the clip is set, so enabling the object plays the right sound.
        go.SetActive(false);
        go.AddComponent<PlaySfxOnEnable>().clip = "Audio/Block_Fly";
        var button = go.AddComponent<AutoAudioBtn>();

        go.SetActive(true);
        // The handler has to work without event data.
        button.OnPointerClick(null!);

        // One sound comes from enabling the object and one from the click.
        Assert.Equal(2, manager.SfxPlayer.Source!.PlayingOneShots);
    }
}

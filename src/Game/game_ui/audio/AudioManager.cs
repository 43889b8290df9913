/*
 * Holds the scene's players and clips, starts random music and mutes it around a video advert.
 * VideoPlayStart must run first, because VideoPlayCancel restores the volume only if musicIsOn was
 * set.
 */
using AmbrelUI;
using Engine;
using Engine.Assets;

namespace UI;

/// <summary>The scene's three sound players and the clips the game plays by name.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioPlayer? MusicPlayer;
    public AudioPlayer? SfxPlayer;
    public AudioPlayer? VoicePlayer;
    public string[] MusicList = [];
    public AudioClip? Block_Fly;
    public AudioClip? Block_Destroy;
    public AudioClip? Game_Win;
    public AudioClip? GetCoin;

    /// <summary>Music was on when a video advert started.</summary>
    public bool musicIsOn;

    public void PlayRandomMusic()
    {
        if (MusicList.Length == 0)
            return;
        MusicPlayer?.Play(MusicList[Rand.Range(0, MusicList.Length)]);
    }

    public void VideoPlayStart()
    {
        if (MusicPlayer is null)
            return;
        // Only full volume counts as on: at 0.5 the flag turns false and the volume stays 0.5, so
        // VideoPlayCancel changes nothing.
        if (MusicPlayer.Vol < 1f)
        {
            musicIsOn = false;
            return;
        }
        musicIsOn = true;
        MusicPlayer.Vol = 0f;
    }

    public void VideoPlayCancel()
    {
        if (!musicIsOn || MusicPlayer is null)
            return;
        MusicPlayer.Vol = 1f;
        PlayRandomMusic();
    }
}

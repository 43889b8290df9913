using Engine.Assets;

namespace UI;

/// <summary>The game's sound players as the game core sees them: silent while no audio manager is in the scene.</summary>
public sealed class AudioManager
{
    public static AudioManager? Ins { get; internal set; }

    public AudioPlayer? SfxPlayer;
    public AudioPlayer? MusicPlayer;
    public AudioClip? Block_Fly;
    public AudioClip? Block_Destroy;
    public AudioClip? Game_Win;
    public AudioClip? GetCoin;
}

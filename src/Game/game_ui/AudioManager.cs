using AmbrelUI;
using Engine.Assets;

namespace UI;

/// <summary>The game's sound players; silent while no audio manager is in the scene.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioPlayer? MusicPlayer;
    public AudioPlayer? SfxPlayer;
    public AudioPlayer? VoicePlayer;
    public AudioClip? Block_Fly;
    public AudioClip? Block_Destroy;
    public AudioClip? Game_Win;
    public AudioClip? GetCoin;
}

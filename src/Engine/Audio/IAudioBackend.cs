using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// Plays clips on voices. The window host plays through its audio device; where no device opens,
/// and on the headless host, a silent backend keeps time so game code behaves the same.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound actually reaches a device.</summary>
    bool Available { get; }

    /// <summary>Starts a clip and returns its voice number (never 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Seconds played on a voice.</summary>
    float Position(int voice);

    /// <summary>Called once a frame, so streamed music keeps playing.</summary>
    void Update();
}

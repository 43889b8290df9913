/*
 * Simulates playback by clock arithmetic: each voice stores its start time, from which IsPlaying
 * and Position are computed on demand, so Update has nothing to do.
 */
using Engine.Assets;

namespace Engine.Audio;

/// <summary>Plays nothing, but tracks voices on real time so clips end when they would have.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, double Start, bool Loop, bool Paused, double PausedAt)> _voices = new();
    private int _next;

    public bool Available => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Numbers start at 1, since callers take 0 as no voice.
        var id = ++_next;
        _voices[id] = (clip, Time.RealtimeSinceStartupAsDouble, loop, false, 0);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
            return;
        var now = Time.RealtimeSinceStartupAsDouble;
        // Resuming moves Start forward by the pause: started at 10, paused at 12 and resumed at 15
        // gives Start 13, so Position goes on from 2.
        _voices[voice] = paused ? v with { Paused = true, PausedAt = now } : v with { Paused = false, Start = v.Start + (now - v.PausedAt) };
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return false;
        // Looping clips and those of unknown length (0) count as playing until stopped or paused.
        if (v.Paused || v.Loop || v.Clip.Length <= 0f)
            return !v.Paused;
        return Time.RealtimeSinceStartupAsDouble - v.Start < v.Clip.Length;
    }

    public float Position(int voice) =>
        _voices.TryGetValue(voice, out var v) ? (float)((v.Paused ? v.PausedAt : Time.RealtimeSinceStartupAsDouble) - v.Start) : 0f;

    public void Update() { }
}

using Engine.Assets;
using Engine.Audio;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Plays clips through raylib: short clips as decoded sounds (one voice per play), long or looping
/// ones as streams refilled once a frame. A clip that cannot be decoded plays silently on a clock.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than decoded whole.</summary>
    public const float StreamLongerThanSeconds = 10f;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<SoundSample> _samples = new();
    private readonly SilentAudioBackend _silent = new();
    private readonly List<int> _finished = new();
    private int _next;

    private RaylibAudioBackend()
    {
    }

    /// <summary>The device's backend, or the silent one where no audio device opens.</summary>
    public static IAudioBackend Open()
    {
        if (NativeAudio.Open())
            return new RaylibAudioBackend();
        Log.Warning("[Audio] no audio device could be opened; sound is off");
        return new SilentAudioBackend();
    }

    public bool Available => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        var id = ++_next;
        _voices[id] = loop || clip.Length > StreamLongerThanSeconds ? Stream(clip, volume, loop) : Sound(clip, volume, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
            v.Dispose();
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.SetPaused(paused);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public float Position(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            voice.Update();
            if (!voice.IsPlaying && !voice.IsPaused)
                _finished.Add(id);
        }
        foreach (var id in _finished)
            Stop(id);
    }

    private Voice Sound(AudioClip clip, float volume, bool loop)
    {
        if (clip.NativeHandle is not SoundSample sample)
        {
            if (clip.NativeHandle is UndecodableClip || SoundSample.Decode(clip.Encoded, clip.FileExtension) is not { } decoded)
                return Silent(clip, volume, loop);
            _samples.Add(decoded);
            clip.NativeHandle = sample = decoded;
        }
        return new SoundVoice(sample.Play(volume), clip.Length);
    }

    private Voice Stream(AudioClip clip, float volume, bool loop) =>
        clip.NativeHandle is not UndecodableClip && MusicChannel.Play(clip.Encoded, clip.FileExtension, volume, loop) is { } channel
            ? new MusicVoice(channel)
            : Silent(clip, volume, loop);

    private Voice Silent(AudioClip clip, float volume, bool loop)
    {
        if (clip.NativeHandle is not UndecodableClip)
        {
            // Marked so the warning comes once and the bytes are not decoded again on every play.
            clip.NativeHandle = UndecodableClip.Instance;
            Log.Warning($"[Audio] clip \"{clip.Name}\" could not be decoded; it plays silently");
        }
        return new SilentVoice(_silent, _silent.Play(clip, volume, loop));
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Dispose();
        _voices.Clear();
        foreach (var sample in _samples)
            sample.Dispose();
        _samples.Clear();
        NativeAudio.Close();
    }

    private sealed class UndecodableClip
    {
        public static readonly UndecodableClip Instance = new();
    }
}

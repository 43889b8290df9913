using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>A short clip decoded into memory once; each play gets its own <see cref="SoundChannel"/>.</summary>
internal sealed unsafe class SoundSample : IDisposable
{
    private Sound _sound;

    private SoundSample(Sound sound) => _sound = sound;

    /// <summary>Decodes a WAV, OGG or MP3 file's bytes; null when they cannot be decoded.</summary>
    public static SoundSample? Decode(byte[] encoded, string fileExtension)
    {
        var wave = Raylib.LoadWaveFromMemory(fileExtension.ToLowerInvariant(), encoded);
        if (wave.Data is null || wave.SampleCount == 0)
            return null;
        try
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            return sound.FrameCount == 0 ? null : new SoundSample(sound);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>Starts a new voice of this clip.</summary>
    public SoundChannel Play(float volume) => new(Raylib.LoadSoundAlias(_sound), volume);

    public void Dispose()
    {
        if (_sound.FrameCount == 0)
            return;
        Raylib.UnloadSound(_sound);
        _sound = default;
    }
}

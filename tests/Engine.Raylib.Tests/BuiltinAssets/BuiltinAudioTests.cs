using Engine.Assets;
using Engine.Audio;
using Engine.RaylibHost.Native;
using Engine.Resources;
using Raylib_cs;

namespace Engine.RaylibHost.Tests.BuiltinAssets;

/// <summary>Every committed clip decoded by raylib, and played through the audio backend where a device opens.</summary>
public sealed class BuiltinAudioTests : IDisposable
{
    /// <summary>The header's length is rounded by the writer; a decoder that drops or invents audio is off by far more.</summary>
    private const float LengthTolerance = 0.01f;

    private readonly AlsaConfig _config = new();
    private IAudioBackend? _backend;

    public static TheoryData<string> Clips() => [.. BuiltinFiles.Paths(".wav", ".ogg", ".mp3")];

    public void Dispose()
    {
        (_backend as IDisposable)?.Dispose();
        _config.Dispose();
        // The backend leaves its decoded samples on the cached clips; the next test must start from the file.
        BuiltinResources.ClearCache();
    }

    [Fact]
    public void The_resources_hold_clips() => Assert.NotEmpty(Clips());

    [Theory]
    [MemberData(nameof(Clips))]
    public unsafe void Every_clip_decodes_to_the_length_its_header_gives(string path)
    {
        var clip = BuiltinResources.Load<AudioClip>(path);
        Assert.NotNull(clip);

        var wave = Raylib.LoadWaveFromMemory(clip.FileExtension, clip.Encoded);
        try
        {
            Assert.True(wave.Data is not null && wave.SampleCount > 0, $"{path}{clip.FileExtension} does not decode");
            Assert.True(clip.Length > 0f, path + " has no length in its header");
            Assert.Equal(clip.Length, (float)wave.SampleCount / wave.SampleRate, LengthTolerance);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [AudioDeviceTheory]
    [MemberData(nameof(Clips))]
    public void Every_clip_plays_through_the_device_backend(string path)
    {
        var clip = BuiltinResources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        _config.Use(AlsaConfig.NullDevice);
        _backend = RaylibAudioBackend.Open();
        Assert.IsType<RaylibAudioBackend>(_backend);
        using var warnings = new LogCapture(LogLevel.Warning);

        var voice = _backend.Play(clip, 0f, loop: false);
        _backend.Update();

        // A clip the backend cannot decode is reported and played silently instead.
        Assert.Empty(warnings.Lines);
        if (clip.Length <= RaylibAudioBackend.StreamLongerThanSeconds)
            Assert.IsType<SoundSample>(clip.NativeHandle);
        _backend.Stop(voice);
    }
}

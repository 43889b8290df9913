/*
 * Checks the backend that RaylibAudioBackend.Open returns against a null device, a missing device
 * and undecodable data. xUnit builds a new instance for each test, so the constructor opens a
 * backend and Dispose closes it before the ALSA configuration. Tests play WAV bytes made by Wave
 * and, where time has to pass, drive the backend through UpdateFor.
 */
using System.Text;
using Engine.Assets;
using Engine.Audio;

namespace Engine.RaylibHost.Tests;

/// <summary>
/// Plays through raylib's real audio path on ALSA's null device, which takes sound and discards it,
/// so the tests need no sound card.
/// </summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private const int SampleRate = 22050;

    private readonly AlsaConfig _config = new();
    /// <summary>
    /// Held as the interface because Open can return the raylib or the silent backend, hence the
    /// casts to IDisposable.
    /// </summary>
    private readonly IAudioBackend _backend;

    public RaylibAudioBackendTests() => _backend = Open(AlsaConfig.NullDevice);

    public void Dispose()
    {
        (_backend as IDisposable)?.Dispose();
        _config.Dispose();
    }

    private IAudioBackend Open(string alsaConfig)
    {
        // Must come before the opening, since this configuration decides which device is found.
        _config.Use(alsaConfig);
        return RaylibAudioBackend.Open();
    }

    /// <summary>
    /// The constructor's backend is closed before the second opens, and Dispose closes it again
    /// afterwards, so a disposable backend sees Dispose twice here.
    /// </summary>
    [Fact]
    public void Without_a_device_the_silent_backend_stands_in()
    {
        (_backend as IDisposable)?.Dispose();

        var backend = Open(AlsaConfig.NoDevice);

        var silent = Assert.IsType<SilentAudioBackend>(backend);
        var voice = silent.Play(new AudioClip(Wave(seconds: 1f), ".wav", 1f), 1f, loop: false);
        Assert.True(silent.IsPlaying(voice));
    }

    [Fact]
    public void A_short_clip_plays_as_a_sound_that_can_be_paused_and_stopped()
    {
        Assert.IsType<RaylibAudioBackend>(_backend);
        var clip = new AudioClip(Wave(seconds: 1f), ".wav", 1f);

        var first = _backend.Play(clip, 0.5f, loop: false);
        var second = _backend.Play(clip, 0.5f, loop: false);
        _backend.SetVolume(first, 0.2f);
        _backend.SetPaused(first, true);

        Assert.NotEqual(0, first);
        Assert.NotEqual(first, second);
        Assert.False(_backend.IsPlaying(first));
        _backend.Stop(first);
        _backend.Stop(second);
        Assert.False(_backend.IsPlaying(first));
        Assert.Equal(0f, _backend.Position(first));
    }

    [Fact]
    public void A_finished_sound_reads_as_not_playing_and_its_voice_is_freed()
    {
        // The null device takes sound faster than real time, so this only waits for the end.
        var clip = new AudioClip(Wave(seconds: 0.05f), ".wav", 0.05f);
        var voice = _backend.Play(clip, 1f, loop: false);

        // UpdateFor returns without failing when the 3 s run out, so the assertion below repeats
        // the condition.
        UpdateFor(TimeSpan.FromSeconds(3), until: () => !_backend.IsPlaying(voice));

        Assert.False(_backend.IsPlaying(voice));
        Assert.Equal(0f, _backend.Position(voice));
    }

    [Fact]
    public void A_looping_clip_streams_and_keeps_playing_past_its_length()
    {
        var clip = new AudioClip(Wave(seconds: 0.1f), ".wav", 0.1f);
        var voice = _backend.Play(clip, 1f, loop: true);

        // Four times the clip's length, so a voice that did not loop would have ended. Its
        // position still has to stay within one pass.
        UpdateFor(TimeSpan.FromSeconds(0.4));

        Assert.True(_backend.IsPlaying(voice));
        Assert.InRange(_backend.Position(voice), 0f, 0.1f);
        _backend.Stop(voice);
    }

    [Fact]
    public void A_clip_that_cannot_be_decoded_plays_silently_for_its_length()
    {
        // The stated 5 s keep both voices playing through the checks, as the bytes yield no
        // length. Two plays must give one warning.
        var clip = new AudioClip(Encoding.ASCII.GetBytes("not a sound"), ".wav", 5f) { Name = "noise" };
        using var warnings = new LogCapture(LogLevel.Warning);

        var first = _backend.Play(clip, 1f, loop: false);
        var second = _backend.Play(clip, 1f, loop: false);
        _backend.Update();

        Assert.True(_backend.IsPlaying(first));
        Assert.True(_backend.IsPlaying(second));
        Assert.Single(warnings.Lines, w => w.Contains("\"noise\""));
    }

    /// <summary>Updates the backend as a frame loop would, for a while or until the condition holds.</summary>
    private void UpdateFor(TimeSpan time, Func<bool>? until = null)
    {
        var end = DateTime.UtcNow + time;
        // A null condition compares as not true, so the loop then runs for the full time.
        while (DateTime.UtcNow < end && until?.Invoke() != true)
        {
            _backend.Update();
            Thread.Sleep(5);
        }
        // Gives at least one update even when the condition holds from the start.
        _backend.Update();
    }

    /// <summary>A mono 16-bit WAV file of a quiet tone.</summary>
    private static byte[] Wave(float seconds)
    {
        var samples = (int)(SampleRate * seconds);
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        // The 36 bytes are "WAVE" (4), the format chunk (8 + 16) and the data chunk's header (8).
        // One second has 22050 samples, so 44100 data bytes and a size of 44136.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
            w.Write((short)(MathF.Sin(i * 2f * MathF.PI * 440f / SampleRate) * 1000f));
        w.Flush();
        return file.ToArray();
    }
}

/*
 * Checks which backend calls an AudioSource makes for its clip, its one-shots and its state
 * changes. Each test swaps the static AudioDevice.Backend for a recorder, and Dispose puts the
 * former one back so that later tests do not inherit it. Tests then compare the recorded calls in
 * order, with voices numbered from 1 in the order they were played. HeadlessHost supplies frames
 * where the per-frame update matters.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _backend = new();
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body replaces the backend.
    /// </summary>
    private readonly IAudioBackend _before = AudioDevice.Backend;
    private readonly AudioClip _music = new([1], ".ogg", 3f) { Name = "music" };
    private readonly AudioClip _coin = new([2], ".wav", 0.5f) { Name = "coin" };

    public AudioSourceTests() => AudioDevice.Backend = _backend;

    public void Dispose() => AudioDevice.Backend = _before;

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly HashSet<int> Playing = new();
        public int Updates;
        private int _next;

        public bool Available => true;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume} {(loop ? "loop" : "once")}");
            // Numbering starts at 1, so zero is never handed out as a voice.
            Playing.Add(++_next);
            return _next;
        }

        public void Stop(int voice)
        {
            Calls.Add($"stop {voice}");
            Playing.Remove(voice);
        }

        /// <summary>
        /// Leaves Playing untouched, so a paused voice still reads as playing here. A source that
        /// reports otherwise must track the pause itself.
        /// </summary>
        public void SetPaused(int voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice}");

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public float Position(int voice) => 0f;

        public void Update() => Updates++;
    }

    /// <summary>
    /// Claims to be available, yet each operation throws, so whichever call arrives first exposes
    /// the failure.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public bool Available => true;
        public int Play(AudioClip clip, float volume, bool loop) => throw new InvalidOperationException("no device");
        public void Stop(int voice) => throw new InvalidOperationException("no device");
        public void SetPaused(int voice, bool paused) => throw new InvalidOperationException("no device");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("no device");
        public bool IsPlaying(int voice) => throw new InvalidOperationException("no device");
        public float Position(int voice) => throw new InvalidOperationException("no device");
        public void Update() => throw new InvalidOperationException("no device");
    }

    private static AudioSource Source() => new SceneObject("Audio").AddComponent<AudioSource>();

    [Fact]
    public void Music_plays_as_a_looping_source_that_replaces_its_track()
    {
        var source = Source();
        source.Loop = true;
        source.Volume = 0.5f;
        source.Clip = _music;

        source.Play();
        // Playing again restarts the track: voice 1 is stopped before its successor starts, so the
        // two never overlap.
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(["play music 0.5 loop", "stop 1", "play music 0.5 loop"], _backend.Calls);
    }

    [Fact]
    public void One_shots_play_over_each_other_and_follow_volume_and_mute()
    {
        var source = Source();
        source.PlayOneShot(_coin);
        source.PlayOneShot(_coin, 0.5f);
        Assert.Equal(2, source.PlayingOneShots);

        // Muting pushes volume 0 to both voices. The volume change then pushes 0 again, since mute
        // outranks it, and a one-shot started while muted is still played, at volume 0.
        source.Mute = true;
        source.Volume = 0.8f;
        source.PlayOneShot(_coin);

        Assert.Equal(["play coin 1 once", "play coin 0.5 once", "volume 1 0", "volume 2 0", "volume 1 0", "volume 2 0", "play coin 0 once"], _backend.Calls);
    }

    [Fact]
    public void Pause_stop_and_disable()
    {
        var source = Source();
        source.Clip = _music;
        source.Play();
        source.PlayOneShot(_coin);

        // Only the clip's voice 1 is paused and resumed; the one-shot, voice 2, runs on.
        // Deactivating the object stops both.
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);

        Assert.Equal(["play music 1 once", "play coin 1 once", "pause 1", "resume 1", "stop 1", "stop 2"], _backend.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_and_the_backend_is_fed_every_frame()
    {
        var obj = new SceneObject("Music");
        // Kept inactive while the clip and flag are set, because AddComponent on an active object
        // would wake the source before it had either.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = _music;
        source.PlayOnAwake = true;

        obj.SetActive(true);
        _host.RunFrames(3);

        Assert.Equal("play music 1 once", _backend.Calls[0]);
        Assert.Equal(3, _backend.Updates);
    }

    [Fact]
    public void A_failing_backend_is_replaced_by_silence_and_nothing_fails()
    {
        // Dispose still restores the saved backend, so neither this one nor its silent replacement
        // outlives the test.
        AudioDevice.Backend = new BrokenBackend();
        var source = Source();
        source.Clip = _music;

        source.Play();
        source.PlayOneShot(_coin);
        source.Stop();
        // Runs a frame as well, so that the per-frame update is also shown not to fail.
        _host.RunFrames();

        Assert.IsType<SilentAudioBackend>(AudioDevice.Backend);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        var source = Source();
        source.Play();
        // A null one-shot is accepted and ignored, without reaching the backend.
        source.PlayOneShot(null);

        Assert.Empty(_backend.Calls);
        Assert.False(source.IsPlaying);
    }
}

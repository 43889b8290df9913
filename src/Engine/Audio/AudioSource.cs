using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// Plays clips on the audio backend: one main voice (<see cref="Play"/>, looping for music) and any
/// number of one-shot voices on top. Where no device exists the silent backend keeps time, and a
/// failing backend is logged once and treated as silent, so game code never fails for lack of sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> _oneShots = new();
    private float _volume = 1f;
    private bool _mute;
    private int _voice;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies to the main voice and to one-shots already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the component is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main voice plays (not while it is paused).</summary>
    public bool IsPlaying => _voice != 0 && !_paused && AudioSystem.Safe(b => b.IsPlaying(_voice), false);

    /// <summary>Seconds played of the main voice.</summary>
    public float Time => _voice == 0 ? 0f : AudioSystem.Safe(b => b.Position(_voice), 0f);

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from the start on the main voice, stopping what it played.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        AudioSystem.EnsureRunning();
        _voice = AudioSystem.Safe(b => b.Play(Clip, EffectiveVolume, Loop), 0);
    }

    public void Stop()
    {
        if (_voice != 0)
            AudioSystem.Safe(b => b.Stop(_voice));
        _voice = 0;
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == 0 || _paused)
            return;
        _paused = true;
        AudioSystem.Safe(b => b.SetPaused(_voice, true));
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused)
            return;
        _paused = false;
        AudioSystem.Safe(b => b.SetPaused(_voice, false));
    }

    /// <summary>Plays a clip once on its own voice, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        AudioSystem.EnsureRunning();
        _oneShots.RemoveAll(v => !AudioSystem.Safe(b => b.IsPlaying(v), false));
        var voice = AudioSystem.Safe(b => b.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false), 0);
        if (voice != 0)
            _oneShots.Add(voice);
    }

    /// <summary>Voices of one-shots that are still playing.</summary>
    public int PlayingOneShots
    {
        get
        {
            _oneShots.RemoveAll(v => !AudioSystem.Safe(b => b.IsPlaying(v), false));
            return _oneShots.Count;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _voice == 0)
            Play();
    }

    protected internal override void OnDisable() => StopAll();

    protected internal override void OnDestroy() => StopAll();

    private void StopAll()
    {
        Stop();
        foreach (var v in _oneShots)
            AudioSystem.Safe(b => b.Stop(v));
        _oneShots.Clear();
    }

    private void ApplyVolume()
    {
        var volume = EffectiveVolume;
        if (_voice != 0)
            AudioSystem.Safe(b => b.SetVolume(_voice, volume));
        foreach (var v in _oneShots)
            AudioSystem.Safe(b => b.SetVolume(v, volume));
    }
}

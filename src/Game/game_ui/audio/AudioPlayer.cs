using System.Globalization;
using Ambrel.Resources;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Platform;

namespace UI;

/// <summary>
/// One sound player next to its audio source, with its own volume kept in the plain preference
/// store under <see cref="saveKey"/>. At volume 0 it starts nothing at all.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    public const string DefaultSaveKey = "Vol";

    private const float MinVolume = 0f;
    private const float MaxVolume = 1f;

    public string saveKey = DefaultSaveKey;
    public float defalutVol = 1f;

    private float _vol;
    private AudioSource? _source;

    public float Vol
    {
        get => _vol;
        set
        {
            _vol = value;
            if (_source is not null)
                _source.Volume = value;
            Preferences.SetFloat(saveKey, value);
            Preferences.SaveInBackground();
        }
    }

    public AudioSource? Source => _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        _vol = ClampVolume(Preferences.GetFloat(saveKey, defalutVol));
        if (_source is not null)
            _source.Volume = _vol;
    }

    /// <summary>A stored volume inside 0 … 1: a file edited by hand or left by another build may hold more, which the sound output would take as gain.</summary>
    private float ClampVolume(float stored)
    {
        var clamped = Math.Clamp(stored, MinVolume, MaxVolume);
        if (clamped != stored)
            Log.Warning($"[AudioPlayer] {saveKey} {stored.ToString(CultureInfo.InvariantCulture)} is outside {MinVolume} to {MaxVolume}; {clamped.ToString(CultureInfo.InvariantCulture)} is used");
        return clamped;
    }

    /// <summary>Music (a looping source) replaces its track; effects play once over whatever plays.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is null || !(_vol > 0f) || _source is null)
            return;
        if (_source.Loop)
        {
            _source.Stop();
            _source.Clip = clip;
            _source.Play();
        }
        else
        {
            _source.PlayOneShot(clip);
        }
    }

    public void Play(string clipPath)
    {
        // Nothing would be heard, so the clip is not even loaded.
        if (!(_vol > 0f) || string.IsNullOrEmpty(clipPath))
            return;
        Play(UResources.Load<AudioClip>(clipPath));
    }
}

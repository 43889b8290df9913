/*
 * Fades an audio source by writing a blend of from and to into its volume at each sample, then
 * switches the source on or off by the resulting level.
 */
using Engine;
using Engine.Audio;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the volume of the audio source on the object, switching it off while it is all but silent.</summary>
public class TweenVolume : UIValueTweener<float>
{
    private const float AudibleVolume = 0.01f;

    private AudioSource? mSource;

    public TweenVolume() : base(1f, 1f) { }

    private AudioSource? Source
    {
        get
        {
            if (mSource is not null)
                return mSource;
            // A failed lookup is not remembered, so each later access searches and logs again.
            mSource = GetComponent<AudioSource>();
            if (mSource is null)
            {
                Log.Error("TweenVolume needs an AudioSource to work with");
                Enabled = false;
            }
            return mSource;
        }
    }

    public override float value
    {
        get => Source?.Volume ?? 0f;
        set
        {
            if (Source is { } source)
                source.Volume = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        // The weights are not clamped, so an overshooting ease goes past the target.
        value = from * (1f - factor) + to * factor;
        // The setter has already looked the source up, so reading the field avoids a second error;
        // a volume of 0.005 switches it off.
        if (mSource is not null)
            mSource.Enabled = mSource.Volume > AudibleVolume;
    }

    public static TweenVolume Begin(SceneObject go, float duration, float targetVolume)
    {
        var comp = Begin<TweenVolume>(go, duration);
        comp.from = comp.value;
        comp.to = targetVolume;
        return comp;
    }
}

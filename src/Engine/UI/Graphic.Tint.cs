using System.Collections;

namespace Engine.UI;

public abstract partial class Graphic
{
    private Color _tint = Color.White;
    private Routine? _fade;

    /// <summary>
    /// A colour multiplied over the mesh when it is drawn, apart from <see cref="Color"/>, so widget
    /// state tints (pressed, disabled) never overwrite the colour an author chose.
    /// </summary>
    public Color TintColor
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Moves <see cref="TintColor"/> to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true, bool useRgb = true)
    {
        if (!useRgb)
            target = target with { R = _tint.R, G = _tint.G, B = _tint.B };
        if (!useAlpha)
            target = target with { A = _tint.A };
        StopRoutine(_fade);
        _fade = null;
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            _tint = target;
            return;
        }
        _fade = StartRoutine(Fade(_tint, target, duration, ignoreTimeScale));
    }

    /// <summary>Moves the alpha of <see cref="TintColor"/> to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_tint with { A = alpha }, duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>Takes its first step at once, so a fade begun in an update has moved by that frame's draw.</summary>
    private IEnumerator Fade(Color from, Color to, float duration, bool unscaled)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (elapsed >= duration)
                break;
            _tint = Color.Lerp(from, to, elapsed / duration);
            yield return null;
        }
        _tint = to;
        _fade = null;
    }
}

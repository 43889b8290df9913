using Engine.Assets;

namespace Engine.UI;

public partial class Selectable
{
    private GraphicTint? _tint;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private float _fadeDuration;
    private Sprite? _normalSprite;
    private Sprite? _swappedSprite;

    /// <summary>Shows a state on the target graphic; widgets with more to show extend it.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                var colors = Colors;
                var c = colors.For(state);
                StartTint(new Color(c.R * colors.ColorMultiplier, c.G * colors.ColorMultiplier, c.B * colors.ColorMultiplier, c.A * colors.ColorMultiplier),
                    instant ? 0f : colors.FadeDuration);
                break;
            case SelectableTransition.SpriteSwap:
                SwapSprite(SpriteState.For(state));
                break;
        }
    }

    private void StartTint(Color target, float duration)
    {
        if (_targetGraphic is null || _targetGraphic.IsDestroyed)
            return;
        _tint ??= _targetGraphic.GetComponent<GraphicTint>();
        if (_tint is null)
        {
            // A white tint changes nothing, so the helper component is added only once a state needs colour.
            if (target == Color.White)
                return;
            _tint = GraphicTint.For(_targetGraphic);
        }
        _fadeTo = target;
        if (duration <= 0f)
        {
            _fadeDuration = 0f;
            _tint.Tint = target;
            return;
        }
        _fadeFrom = _tint.Tint;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    private void AdvanceFade()
    {
        if (_tint is null || _fadeDuration <= 0f)
            return;
        _fadeElapsed += Time.UnscaledDeltaTime;
        var t = _fadeElapsed / _fadeDuration;
        if (t >= 1f)
        {
            _fadeDuration = 0f;
            _tint.Tint = _fadeTo;
            return;
        }
        _tint.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
    }

    private void SwapSprite(Sprite? stateSprite)
    {
        if (_targetGraphic is not ISpriteHolder holder)
            return;
        // A sprite that the widget did not put there was set by its owner and becomes the normal one.
        if (holder.Sprite != _swappedSprite || _swappedSprite is null)
            _normalSprite = holder.Sprite;
        var show = stateSprite ?? _normalSprite;
        _swappedSprite = show;
        holder.Sprite = show;
    }

    /// <summary>Takes the state's marks off the target graphic.</summary>
    private void ClearTransition()
    {
        _fadeDuration = 0f;
        if (_tint is not null && !_tint.IsDestroyed)
            _tint.Tint = Color.White;
        _tint = null;
        if (_targetGraphic is ISpriteHolder holder && _swappedSprite is not null && holder.Sprite == _swappedSprite)
            holder.Sprite = _normalSprite;
        _swappedSprite = null;
    }
}

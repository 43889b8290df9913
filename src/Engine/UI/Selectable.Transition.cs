using Engine.Assets;

namespace Engine.UI;

public partial class Selectable
{
    private bool _tinted;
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

    /// <summary>Fades the target graphic's tint, which lies over its colour, so the colour an author chose stays as it is.</summary>
    private void StartTint(Color target, float duration)
    {
        if (_targetGraphic is null || _targetGraphic.IsDestroyed)
            return;
        _tinted = true;
        _targetGraphic.CrossFadeColor(target, duration, ignoreTimeScale: true);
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

    /// <summary>Takes the state's marks off the target graphic; a tint the widget never set is left alone.</summary>
    private void ClearTransition()
    {
        if (_tinted && _targetGraphic is { IsDestroyed: false } graphic)
            graphic.CrossFadeColor(Color.White, 0f, ignoreTimeScale: true);
        _tinted = false;
        if (_targetGraphic is ISpriteHolder holder && _swappedSprite is not null && holder.Sprite == _swappedSprite)
            holder.Sprite = _normalSprite;
        _swappedSprite = null;
    }
}

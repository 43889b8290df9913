using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens one axis of the size delta of the object's rect transform in whole units.</summary>
public abstract class TweenRectSize : UIValueTweener<int>
{
    private const int DefaultSize = 100;

    /// <summary>A setting kept for the templates that carry it; it changes nothing.</summary>
    public bool updateTable;

    private RectTransform? mRect;

    protected TweenRectSize() : base(DefaultSize, DefaultSize) { }

    /// <summary>0 for the width, 1 for the height.</summary>
    protected abstract int Axis { get; }

    /// <summary>The size along the axis, truncated to a whole number.</summary>
    public override int value
    {
        get => (mRect ??= SceneObject.RectTransform) is { } rt ? (int)(Axis == 0 ? rt.SizeDelta.X : rt.SizeDelta.Y) : 0;
        set
        {
            if ((mRect ??= SceneObject.RectTransform) is not { } rt)
                return;
            rt.SizeDelta = Axis == 0 ? rt.SizeDelta with { X = value } : rt.SizeDelta with { Y = value };
        }
    }

    /// <summary>(1 - f) * from + f * to, not clamped, rounded half to even.</summary>
    protected override void OnUpdate(float factor, bool isFinished) =>
        value = (int)MathF.Round((1f - factor) * from + factor * to, MidpointRounding.ToEven);
}

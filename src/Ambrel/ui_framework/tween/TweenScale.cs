using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the local scale of the object.</summary>
public class TweenScale : UITweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    /// <summary>A setting kept for the templates that carry it; it changes nothing.</summary>
    public bool updateTable;

    public Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    public static TweenScale Begin(SceneObject go, float duration, Vector3 scale)
    {
        var comp = Begin<TweenScale>(go, duration);
        comp.from = comp.value;
        comp.to = scale;
        comp.FinishIfInstant(duration);
        return comp;
    }
}

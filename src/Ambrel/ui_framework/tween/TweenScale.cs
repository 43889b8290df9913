using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the local scale of the object.</summary>
public class TweenScale : UIValueTweener<Vector3>
{
    /// <summary>A setting kept for the templates that carry it; it changes nothing.</summary>
    public bool updateTable;

    public TweenScale() : base(Vector3.One, Vector3.One) { }

    public override Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public static TweenScale Begin(SceneObject go, float duration, Vector3 scale) => BeginTo<TweenScale>(go, duration, scale);
}

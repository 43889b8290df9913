using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Tweens the position of the object: the world position with <see cref="worldSpace"/>, else the
/// anchored position of a rect transform (z reads as 0), else the local position.
/// </summary>
public class TweenPosition : UIValueTweener<Vector3>
{
    public bool worldSpace;

    /// <summary>Set once the object is known to have no rect transform: the local position is used from then on.</summary>
    public bool notBrivo;

    public TweenPosition() : base(Vector3.Zero, Vector3.Zero) { }

    protected override void Awake()
    {
        if (SceneObject.RectTransform is null)
            notBrivo = true;
    }

    public override Vector3 value
    {
        get => Read(Transform, worldSpace, ref notBrivo);
        set
        {
            if (worldSpace)
                Transform.Position = value;
            else if (!notBrivo && Transform is RectTransform rt)
                rt.AnchoredPosition = new Vector2(value.X, value.Y);
            else
            {
                notBrivo = true;
                Transform.LocalPosition = value;
            }
        }
    }

    /// <summary>The position as a position tween of the object reads it; button feedback captures its rest value this way.</summary>
    public static Vector3 Read(Transform transform, bool worldSpace, ref bool notBrivo)
    {
        if (worldSpace)
            return transform.Position;
        if (!notBrivo && transform is RectTransform rt)
            return new Vector3(rt.AnchoredPosition, 0f);
        notBrivo = true;
        return transform.LocalPosition;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public static TweenPosition Begin(SceneObject go, float duration, Vector3 pos, bool worldSpace)
    {
        var comp = Begin<TweenPosition>(go, duration);
        comp.from = comp.value;
        comp.worldSpace = worldSpace;
        comp.to = pos;
        comp.FinishIfInstant(duration);
        return comp;
    }
}

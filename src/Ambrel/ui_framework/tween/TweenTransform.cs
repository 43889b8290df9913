using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>
/// Moves, turns and scales the object from one transform (or where it stood at the first step) to
/// another: world position, world rotation along the shorter arc, and local scale.
/// </summary>
public class TweenTransform : UITweener
{
    public Transform? from;
    public Transform? to;

    /// <summary>Make the object a child of <see cref="to"/> at the final step.</summary>
    public bool parentWhenFinished;

    private bool mCaptured;
    private Vector3 mPos;
    private float mRot;
    private Vector3 mScale;

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (to is null)
            return;
        var t = Transform;
        if (!mCaptured)
        {
            mCaptured = true;
            mPos = t.Position;
            mRot = t.EulerZ;
            mScale = t.LocalScale;
        }
        var (pos, rot, scale) = from is not null ? (from.Position, from.EulerZ, from.LocalScale) : (mPos, mRot, mScale);
        t.Position = pos * (1f - factor) + to.Position * factor;
        t.LocalScale = scale * (1f - factor) + to.LocalScale * factor;
        t.EulerZ = rot + Mathx.DeltaAngle(rot, to.EulerZ) * Mathx.Clamp01(factor);
        if (parentWhenFinished && isFinished)
            t.SetParent(to, worldPositionStays: true);
    }

    public static TweenTransform Begin(SceneObject go, float duration, Transform to) => Begin(go, duration, null, to);

    public static TweenTransform Begin(SceneObject go, float duration, Transform? from, Transform to)
    {
        var comp = Begin<TweenTransform>(go, duration);
        comp.from = from;
        comp.to = to;
        comp.FinishIfInstant(duration);
        return comp;
    }
}

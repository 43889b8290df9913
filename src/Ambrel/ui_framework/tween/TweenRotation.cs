using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Tween;

/// <summary>Tweens the rotation of the object as Euler angles in degrees (the world is flat, so z turns it).</summary>
public class TweenRotation : UIValueTweener<Vector3>
{
    public bool worldSpace;

    public TweenRotation() : base(Vector3.Zero, Vector3.Zero) { }

    /// <summary>The rotation as Euler angles in [0, 360).</summary>
    public override Vector3 value
    {
        get => worldSpace ? Transform.EulerAngles : Transform.LocalEulerAngles;
        set
        {
            if (worldSpace)
                Transform.EulerAngles = value;
            else
                Transform.LocalEulerAngles = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Vector3.Lerp(from, to, Mathx.Clamp01(factor));

    public static TweenRotation Begin(SceneObject go, float duration, Vector3 rot, bool worldSpace)
    {
        var comp = Begin<TweenRotation>(go, duration);
        comp.from = comp.value;
        comp.worldSpace = worldSpace;
        comp.to = rot;
        comp.FinishIfInstant(duration);
        return comp;
    }
}

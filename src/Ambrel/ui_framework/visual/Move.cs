using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Visual;

/// <summary>Moves the object constantly along its own axes, on scaled time.</summary>
public class Move : Behaviour
{
    private static readonly Vector3 DefaultSpeed = new(0f, 0f, 10f);

    /// <summary>Local units per second.</summary>
    public Vector3 speed = DefaultSpeed;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        var turn = Transform.EulerZ * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        var along = new Vector3(step.X * cos - step.Y * sin, step.X * sin + step.Y * cos, step.Z);
        Transform.Position += along;
    }
}

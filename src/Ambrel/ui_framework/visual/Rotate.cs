using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Visual;

/// <summary>Spins the object constantly. The world is flat, so only the z rate turns it.</summary>
public class Rotate : Behaviour
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 eulerAngle;

    /// <summary>True runs on scaled frame time, false on unscaled.</summary>
    public bool timeScale = true;

    protected override void Update()
    {
        var dt = timeScale ? Time.DeltaTime : Time.UnscaledDeltaTime;
        Transform.LocalEulerZ += eulerAngle.Z * dt;
    }
}

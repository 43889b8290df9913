using System.Numerics;
using Ambrel.UIFramework.Demo;
using Engine;

namespace Game;

/// <summary>Sways the two global wind colours of the vegetation shaders on real time.</summary>
public class AtsMobileVegatation : Behaviour
{
    public const string WindName = "_Wind";
    public const string GrassWindName = "_GrassWind";

    public Vector4 Wind = new(0.85f, 0.075f, 0.4f, 0.5f);

    public float WindFrequency = 0.75f;

    public float GrassWindFrequency = 1.5f;

    protected override void Start()
    {
        var still = new Color(Wind.X, Wind.Y, Wind.Z, Wind.W);
        ShaderGlobals.SetGlobalColor(WindName, still);
        ShaderGlobals.SetGlobalColor(GrassWindName, still);
    }

    protected override void Update()
    {
        var t = Time.RealtimeSinceStartup;
        ShaderGlobals.SetGlobalColor(WindName, Sway(t, WindFrequency));
        ShaderGlobals.SetGlobalColor(GrassWindName, Sway(t, GrassWindFrequency));
    }

    /// <summary>The wind's strength swung by a sine of the time; its fourth value stays as it is.</summary>
    public Color Sway(float time, float frequency)
    {
        var s = MathF.Sin(time * frequency);
        return new Color(Wind.X * s, Wind.Y * s, Wind.Z * s, Wind.W);
    }
}

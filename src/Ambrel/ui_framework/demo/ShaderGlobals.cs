using Engine;

namespace Ambrel.UIFramework.Demo;

/// <summary>Colours every material can read by name, such as the wind of vegetation shaders.</summary>
public static class ShaderGlobals
{
    private static readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal);

    static ShaderGlobals() => EngineLoop.ResetHooks += Colors.Clear;

    public static void SetGlobalColor(string name, Color value) => Colors[name] = value;

    /// <summary>The colour set under the name; clear when none was.</summary>
    public static Color GetGlobalColor(string name) => Colors.GetValueOrDefault(name, Color.Clear);
}

namespace Engine.UI;

/// <summary>A shader by name. The renderer knows the default UI shader and the grey one.</summary>
public sealed class Shader
{
    /// <summary>The shader that draws a graphic desaturated.</summary>
    public const string GreyName = "UI/Default-Grey";

    public const string DefaultName = "UI/Default";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal)
    {
        [DefaultName] = new Shader(DefaultName),
        [GreyName] = new Shader(GreyName),
        ["Unlit/Sprite/Transparent"] = new Shader("Unlit/Sprite/Transparent"),
        ["Unlit/Sprite/Opaque"] = new Shader("Unlit/Sprite/Opaque"),
    };

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name, or null when the renderer has none.</summary>
    public static Shader? Find(string name) => Known.GetValueOrDefault(name);

    public override string ToString() => Name;
}

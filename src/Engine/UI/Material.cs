namespace Engine.UI;

/// <summary>How a graphic is drawn. Materials compare by identity; the renderer looks at the shader.</summary>
public sealed class Material
{
    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
    }

    /// <summary>The material every graphic uses unless another is set.</summary>
    public static Material Default { get; } = new(Shader.Find(Shader.DefaultName)!);

    public string Name { get; set; }

    public Shader Shader { get; }

    /// <summary>Whether the renderer draws with it desaturated.</summary>
    public bool IsGrey => Shader.Name == Shader.GreyName;

    public override string ToString() => Name;
}

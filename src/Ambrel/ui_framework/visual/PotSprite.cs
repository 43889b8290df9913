using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel;

/// <summary>
/// A textured quad outside the canvases, <see cref="Size"/> pixels on screen, centred on the object,
/// tinted with <see cref="Color"/>, drawn opaque or transparent.
/// </summary>
public class PotSprite : Renderer
{
    // A world unit of this engine is one screen pixel; the quad must not shrink by a hundred-pixel unit.
    private const float UnitsPerPixel = 1f;
    private const string TransparentShader = "Unlit/Sprite/Transparent";
    private const string OpaqueShader = "Unlit/Sprite/Opaque";
    private static readonly Vector2 DefaultSize = new(100f, 100f);

    private Texture2D? _texture;
    private Vector2 _size = DefaultSize;
    private bool _transparent;
    private bool _needUpdate;

    /// <summary>The tint of all four corners; read again after every frame.</summary>
    public Color Color = Color.White;

    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value))
                return;
            _texture = value;
            _needUpdate = true;
        }
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            _needUpdate = true;
        }
    }

    public bool Transparent
    {
        get => _transparent;
        set
        {
            if (_transparent == value)
                return;
            _transparent = value;
            _needUpdate = true;
        }
    }

    /// <summary>Whether the quad is rebuilt after the next frame.</summary>
    public bool NeedUpdate => _needUpdate;

    public override Texture2D? MainTexture => _texture;

    protected override void Start()
    {
        ApplyShader();
        _needUpdate = true;
    }

    /// <summary>Rebuilt after every frame once started, which also carries changes of <see cref="Color"/>.</summary>
    protected override void LateUpdate()
    {
        if (!_needUpdate)
            return;
        ApplyShader();
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var a = _size.X * UnitsPerPixel * 0.5f;
        var b = _size.Y * UnitsPerPixel * 0.5f;
        // Texture coordinates run from the picture's top-left, so the lower-left corner is (0, 1).
        var v0 = mesh.AddVertex(new Vector2(-a, -b), new Vector2(0f, 1f), Color);
        mesh.AddVertex(new Vector2(-a, b), new Vector2(0f, 0f), Color);
        mesh.AddVertex(new Vector2(a, b), new Vector2(1f, 0f), Color);
        mesh.AddVertex(new Vector2(a, -b), new Vector2(1f, 1f), Color);
        mesh.AddTriangle(v0, v0 + 1, v0 + 2);
        mesh.AddTriangle(v0 + 2, v0 + 3, v0);
    }

    private void ApplyShader()
    {
        var name = _transparent ? TransparentShader : OpaqueShader;
        if (Material.Shader.Name != name && Shader.Find(name) is { } shader)
            Material = new Material(shader);
    }
}

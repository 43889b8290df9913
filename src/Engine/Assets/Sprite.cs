using System.Numerics;

namespace Engine.Assets;

/// <summary>
/// A rectangle of a texture, with optional nine-slice borders. <see cref="Rect"/> is in pixels from
/// the texture's top-left corner; <see cref="Border"/> is (left, bottom, right, top) in pixels.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Whole(Texture2D texture) => new(texture, new Rect(0f, 0f, texture.Width, texture.Height)) { Name = texture.Name };

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in pixels, which images take as their native size.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the rectangle: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uv =>
        (new Vector2(Rect.X / Texture.Width, Rect.Y / Texture.Height),
         new Vector2(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height));
}

using System.Numerics;
using Engine.Assets;

namespace Engine.UI;

public sealed partial class Image
{
    /// <summary>More tiles than this grow the tiles instead, so a huge rectangle cannot flood the mesh.</summary>
    private const int MaxTiles = 4096;

    /// <summary>Nine quads: the sprite's borders keep their size (shrunk alike when the rectangle is smaller than both).</summary>
    private void AddSliced(MeshBuilder mesh, Sprite sprite, Rect r)
    {
        var ppu = PixelsPerUnit;
        var border = sprite.Border / ppu;
        border = FitBorders(border, r.Size);
        Span<float> xs = [r.XMin, r.XMin + border.X, r.XMax - border.Z, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + border.Y, r.YMax - border.W, r.YMax];
        var size = sprite.Size;
        Span<float> fx = [0f, sprite.Border.X / size.X, 1f - sprite.Border.Z / size.X, 1f];
        Span<float> fy = [0f, sprite.Border.Y / size.Y, 1f - sprite.Border.W / size.Y, 1f];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if ((x == 1 && y == 1 && !_fillCenter) || xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                    continue;
                mesh.AddRect(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]),
                    UvAt(sprite, new Vector2(fx[x], fy[y + 1])), UvAt(sprite, new Vector2(fx[x + 1], fy[y])), Color);
            }
        }
    }

    /// <summary>Borders (left, bottom, right, top) scaled down together on an axis where they would overlap.</summary>
    private static Vector4 FitBorders(Vector4 border, Vector2 size)
    {
        var horizontal = border.X + border.Z;
        if (horizontal > size.X && horizontal > 0f)
        {
            var k = Math.Max(0f, size.X) / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        var vertical = border.Y + border.W;
        if (vertical > size.Y && vertical > 0f)
        {
            var k = Math.Max(0f, size.Y) / vertical;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    /// <summary>
    /// The sprite repeated at its size from the lower-left corner, the last row and column cut. A
    /// sprite with borders is drawn sliced instead, as its corners cannot repeat.
    /// </summary>
    private void AddTiled(MeshBuilder mesh, Sprite sprite, Rect r)
    {
        if (sprite.HasBorder)
        {
            AddSliced(mesh, sprite, r);
            return;
        }
        var tile = sprite.Size / PixelsPerUnit;
        if (tile.X <= 0f || tile.Y <= 0f || r.Width <= 0f || r.Height <= 0f)
            return;
        var columns = MathF.Ceiling(r.Width / tile.X);
        var rows = MathF.Ceiling(r.Height / tile.Y);
        if (columns * rows > MaxTiles)
        {
            var grow = MathF.Sqrt(columns * rows / MaxTiles);
            tile *= grow;
            columns = MathF.Ceiling(r.Width / tile.X);
            rows = MathF.Ceiling(r.Height / tile.Y);
        }
        for (var row = 0; row < rows; row++)
        {
            var y0 = r.YMin + row * tile.Y;
            var y1 = Math.Min(y0 + tile.Y, r.YMax);
            for (var column = 0; column < columns; column++)
            {
                var x0 = r.XMin + column * tile.X;
                var x1 = Math.Min(x0 + tile.X, r.XMax);
                var part = new Vector2((x1 - x0) / tile.X, (y1 - y0) / tile.Y);
                mesh.AddRect(Rect.MinMax(x0, y0, x1, y1), UvAt(sprite, new Vector2(0f, part.Y)), UvAt(sprite, new Vector2(part.X, 0f)), Color);
            }
        }
    }
}

using System.Numerics;
using Engine.Assets;

namespace Engine.UI;

public sealed partial class Image
{
    private const float Epsilon = 1e-5f;

    private static readonly Vector2[] Corners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

    /// <summary>The part of the sprite given by the fill amount: a straight cut, or a wedge turning about a corner, edge middle or the centre.</summary>
    private void AddFilled(MeshBuilder mesh, Sprite sprite, Rect r)
    {
        if (_fillAmount <= 0f)
            return;
        if (_fillAmount >= 1f)
        {
            AddFraction(mesh, sprite, r, Vector2.Zero, Vector2.One);
            return;
        }
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                var fromRight = _fillOrigin == (int)OriginHorizontal.Right;
                AddFraction(mesh, sprite, r, new Vector2(fromRight ? 1f - _fillAmount : 0f, 0f), new Vector2(fromRight ? 1f : _fillAmount, 1f));
                break;
            case FillMethod.Vertical:
                var fromTop = _fillOrigin == (int)OriginVertical.Top;
                AddFraction(mesh, sprite, r, new Vector2(0f, fromTop ? 1f - _fillAmount : 0f), new Vector2(1f, fromTop ? 1f : _fillAmount));
                break;
            default:
                AddWedge(mesh, sprite, r);
                break;
        }
    }

    /// <summary>A quad over fractions <paramref name="min"/>..<paramref name="max"/> (y up) of the rectangle and the sprite alike.</summary>
    private void AddFraction(MeshBuilder mesh, Sprite sprite, Rect r, Vector2 min, Vector2 max)
    {
        var a = r.Min + min * r.Size;
        var b = r.Min + max * r.Size;
        mesh.AddRect(Rect.MinMax(a.X, a.Y, b.X, b.Y), UvAt(sprite, new Vector2(min.X, max.Y)), UvAt(sprite, new Vector2(max.X, min.Y)), Color);
    }

    /// <summary>
    /// A fan from the turning point over the wedge of the unit square between the start angle and the
    /// filled sweep; angles are taken in the square's fractions, so wide images stretch the wedge.
    /// </summary>
    private void AddWedge(MeshBuilder mesh, Sprite sprite, Rect r)
    {
        var (centre, start, sweep) = RadialSetup();
        var turned = sweep * _fillAmount;
        var a0 = _fillClockwise ? start - turned : start;
        var a1 = a0 + turned;

        Span<Vector2> points = stackalloc Vector2[7];
        Span<float> angles = stackalloc float[4];
        var count = 0;
        points[count++] = centre;
        points[count++] = BoundaryPoint(centre, a0);
        var inside = 0;
        foreach (var corner in Corners)
        {
            if (Vector2.DistanceSquared(corner, centre) < Epsilon)
                continue;
            var angle = MathF.Atan2(corner.Y - centre.Y, corner.X - centre.X) * Mathx.Rad2Deg;
            while (angle < a0)
                angle += 360f;
            while (angle >= a0 + 360f)
                angle -= 360f;
            if (angle > a0 + Epsilon && angle < a1 - Epsilon)
                angles[inside++] = angle;
        }
        angles[..inside].Sort();
        foreach (var angle in angles[..inside])
            points[count++] = BoundaryPoint(centre, angle);
        points[count++] = BoundaryPoint(centre, a1);

        var first = mesh.VertexCount;
        for (var i = 0; i < count; i++)
            mesh.AddVertex(r.Min + points[i] * r.Size, UvAt(sprite, points[i]), Color);
        for (var i = 1; i + 1 < count; i++)
            mesh.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>Turning point (fractions of the square), the clockwise start angle in degrees, and the full sweep.</summary>
    private (Vector2 Centre, float Start, float Sweep) RadialSetup()
    {
        // Clockwise fills start a half sweep counter-clockwise from the wedge's middle direction and
        // turn back through it; counter-clockwise fills start on the other side.
        (Vector2 centre, float middle, float sweep) = _fillMethod switch
        {
            FillMethod.Radial90 => (Origin90)(_fillOrigin & 3) switch
            {
                Origin90.BottomLeft => (new Vector2(0f, 0f), 45f, 90f),
                Origin90.TopLeft => (new Vector2(0f, 1f), -45f, 90f),
                Origin90.TopRight => (new Vector2(1f, 1f), -135f, 90f),
                _ => (new Vector2(1f, 0f), 135f, 90f),
            },
            FillMethod.Radial180 => (Origin180)(_fillOrigin & 3) switch
            {
                Origin180.Bottom => (new Vector2(0.5f, 0f), 90f, 180f),
                Origin180.Left => (new Vector2(0f, 0.5f), 0f, 180f),
                Origin180.Top => (new Vector2(0.5f, 1f), -90f, 180f),
                _ => (new Vector2(1f, 0.5f), 180f, 180f),
            },
            _ => (new Vector2(0.5f, 0.5f), (Origin360)(_fillOrigin & 3) switch
            {
                Origin360.Bottom => -90f,
                Origin360.Right => 0f,
                Origin360.Top => 90f,
                _ => 180f,
            }, 0f),
        };
        if (sweep == 0f)
            return (centre, middle, 360f);
        var start = _fillClockwise ? middle + sweep * 0.5f : middle - sweep * 0.5f;
        return (centre, start, sweep);
    }

    /// <summary>Where a ray from <paramref name="from"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 BoundaryPoint(Vector2 from, float degrees)
    {
        var rad = degrees * Mathx.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        if (d.X > Epsilon)
            t = Math.Min(t, (1f - from.X) / d.X);
        else if (d.X < -Epsilon)
            t = Math.Min(t, -from.X / d.X);
        if (d.Y > Epsilon)
            t = Math.Min(t, (1f - from.Y) / d.Y);
        else if (d.Y < -Epsilon)
            t = Math.Min(t, -from.Y / d.Y);
        var p = from + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}

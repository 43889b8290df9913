using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points and rect transforms. Every canvas draws over the screen, so
/// world space is screen pixels and no camera takes part.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point in <paramref name="rect"/>'s local space under a screen point; false when the rectangle is collapsed (scale 0).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>The world point in <paramref name="rect"/>'s plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = new Vector3(screenPoint, rect.Position.Z);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle (turns and scales included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The four world corners as screen points: lower-left, upper-left, upper-right, lower-right.</summary>
    public static void GetScreenCorners(RectTransform rect, Span<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> world = stackalloc Vector3[4];
        rect.GetWorldCorners(world);
        for (var i = 0; i < 4; i++)
            corners[i] = WorldToScreenPoint(world[i]);
    }

    /// <summary>The screen box around the rectangle.</summary>
    public static Rect GetScreenRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return ScreenBounds(rect.Rect, rect.LocalToWorld);
    }

    /// <summary>The centre of the rectangle on screen.</summary>
    public static Vector2 GetScreenCentre(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Vector2.Transform(rect.Rect.Center, rect.LocalToWorld);
    }

    /// <summary>The screen box around a local rectangle carried by a matrix.</summary>
    public static Rect ScreenBounds(Rect local, Matrix3x2 localToWorld)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), localToWorld);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), localToWorld);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), localToWorld);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), localToWorld);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}

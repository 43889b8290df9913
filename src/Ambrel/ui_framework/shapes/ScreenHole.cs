using System.Numerics;
using Engine;

namespace Ambrel.UIFramework.Shapes;

/// <summary>Turns a hole given in screen pixels into one in the local units of an overlay centred on the view.</summary>
internal static class ScreenHole
{
    /// <summary>The hole relative to the overlay's centre: <paramref name="cornerScreen"/> is the view's size in local units.</summary>
    public static Rect FromScreen(Rect screenRect, Vector2 cornerScreen, float screenRate)
    {
        // In double, so a point on the screen's centre lands on the overlay's centre exactly.
        var vx = (double)screenRect.X / Screen.Width - 0.5;
        var vy = (double)screenRect.Y / Screen.Height - 0.5;
        return new Rect((float)(vx * cornerScreen.X), (float)(vy * cornerScreen.Y),
            screenRect.Width / screenRate, screenRect.Height / screenRate);
    }

    /// <summary>A rectangle of <paramref name="pixelSize"/> in screen pixels centred on the screen point of a world position.</summary>
    public static Rect AroundWorld(Vector3 worldPosition, Vector2 pixelSize) =>
        new(worldPosition.X - pixelSize.X * 0.5f, worldPosition.Y - pixelSize.Y * 0.5f, pixelSize.X, pixelSize.Y);

    /// <summary>A square of side <paramref name="side"/> pixels centred on a screen point.</summary>
    public static Rect Square(Vector2 centre, float side) => new(centre.X - side * 0.5f, centre.Y - side * 0.5f, side, side);
}

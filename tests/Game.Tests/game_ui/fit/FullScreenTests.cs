/*
 * Tests the FullScreen component, which stretches a rectangle inside the safe area out to the
 * edges of the game area. Cover adds such a backdrop to a FitScene, and WorldBounds turns
 * rectangles with different parents and scales into world coordinates so that their edges can be
 * compared.
 */
using System.Numerics;
using Engine;
using UI;

namespace Game.Tests.game_ui.fit;

public sealed class FullScreenTests
{
    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform rt)
    {
        // Corner 0 is the bottom left and corner 2 the top right, which is enough for an upright
        // rectangle.
        var c = rt.GetWorldCorners();
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    private static RectTransform Cover(FitScene scene, Action<FullScreen>? configure = null)
    {
        var rt = FitScene.Child(scene.SafeArea, "Backdrop", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        // Kept inactive until configure has run, so the component starts with its final settings.
        rt.SceneObject.SetActive(false);
        var full = rt.SceneObject.AddComponent<FullScreen>();
        configure?.Invoke(full);
        rt.SceneObject.SetActive(true);
        return rt;
    }

    [Fact]
    public void A_rectangle_inside_the_safe_area_covers_the_whole_game_area()
    {
        // The safe area starts 102 above the bottom and ends at 102 + 2202 = 2304, which leaves
        // 132 at the top. Both insets must be covered by the backdrop.
        using var scene = new FitScene(1125, 2436, new Rect(0f, 102f, 1125f, 2202f));

        var backdrop = Cover(scene);

        var (min, max) = WorldBounds(backdrop);
        var (areaMin, areaMax) = WorldBounds(scene.GameArea);
        Assert.Equal(areaMin.X, min.X, 1);
        Assert.Equal(areaMin.Y, min.Y, 1);
        Assert.Equal(areaMax.X, max.X, 1);
        Assert.Equal(areaMax.Y, max.Y, 1);
    }

    [Fact]
    public void A_side_that_does_not_extend_stops_at_the_safe_area()
    {
        using var scene = new FitScene(1125, 2436, new Rect(0f, 102f, 1125f, 2202f));

        // With the top switched off, the bottom edge still reaches the game area while the top
        // edge stops at the safe area.
        var backdrop = Cover(scene, f => f.ExtendToTop = false);

        var (min, max) = WorldBounds(backdrop);
        var (areaMin, _) = WorldBounds(scene.GameArea);
        var (_, safeMax) = WorldBounds(scene.SafeArea);
        Assert.Equal(areaMin.Y, min.Y, 1);
        Assert.Equal(safeMax.Y, max.Y, 1);
    }
}

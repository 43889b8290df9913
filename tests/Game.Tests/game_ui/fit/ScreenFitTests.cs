/*
 * Tests how ScreenFit sizes the game area, its edge bars and the safe content for different
 * screens, limits and insets. The tests read the results from a FitScene, whose constructor has
 * already run the first fit; some then call Resize or change the screen size and run more frames.
 * The captured "ScreenFit:" log lines tell how often a fit took place and whether the limits were
 * refused.
 */
using System.Numerics;
using Engine;
using UI;

namespace Game.Tests.game_ui.fit;

public sealed class ScreenFitTests
{
    /// <summary>
    /// At 1080 x 2340 the canvas is 1125 wide and 2437.5 high, 1.5 more than the design, and bars
    /// of 1 are expected at top and bottom. At 2048 x 1536 it is 3248 x 2436; the area stops at
    /// 1827, three quarters of the height, and (3248 - 1827) / 2 = 710.5 is expected as side bars
    /// of 711. At 1536 x 2048 the canvas is 1827 wide itself, so no bars are needed.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1125f, 2436f, 1f, 0f)]
    [InlineData(1536, 2048, 1827f, 2436f, 0f, 0f)]
    [InlineData(2048, 1536, 1827f, 2436f, 0f, 711f)]
    [InlineData(1125, 2436, 1125f, 2436f, 0f, 0f)]
    public void The_game_area_and_its_bars_follow_the_screen(int width, int height, float areaW, float areaH, float topBar, float sideBar)
    {
        using var scene = new FitScene(width, height);

        Assert.True(scene.Fit.fited);
        // Compared as whole units, since the canvas scale leaves small fractions.
        Assert.Equal(areaW, scene.GameArea.Rect.Width, 0);
        Assert.Equal(areaH, scene.GameArea.Rect.Height, 0);
        Assert.Equal(topBar > 0, scene.Top.SceneObject.ActiveSelf);
        Assert.Equal(topBar > 0, scene.Bottom.SceneObject.ActiveSelf);
        Assert.Equal(sideBar > 0, scene.Left.SceneObject.ActiveSelf);
        Assert.Equal(sideBar > 0, scene.Right.SceneObject.ActiveSelf);
        if (topBar > 0)
            Assert.Equal(topBar, scene.Top.Rect.Height);
        if (sideBar > 0)
            Assert.Equal(sideBar, scene.Left.Rect.Width);
        Assert.Contains($"ScreenFit: {width} x {height}", scene.Logs("ScreenFit:"));
    }

    [Fact]
    public void The_same_screen_size_fits_once()
    {
        using var scene = new FitScene(1080, 2340);

        // Neither a direct call nor further frames may fit again while the size is unchanged; a
        // repeat would add a second log line.
        scene.Fit.Resize();
        scene.Host.RunFrames(2);

        Assert.Single(scene.Logs("ScreenFit:"));
    }

    [Fact]
    public void A_resized_window_fits_again()
    {
        using var scene = new FitScene(1080, 2340);

        // Goes from a tall screen to a wide one, so the side bars must appear and the top bar from
        // the first fit must be switched off again.
        Screen.SetSize(2048, 1536);
        scene.Host.RunFrames(2);

        Assert.Equal(1827f, scene.GameArea.Rect.Width, 0);
        Assert.True(scene.Left.SceneObject.ActiveSelf);
        Assert.False(scene.Top.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_notch_and_a_home_bar_shrink_the_safe_content_uniformly_to_the_safe_height()
    {
        using var scene = new FitScene(1125, 2436, new Rect(0f, 102f, 1125f, 2436f - 102f - 132f));

        // The insets of 102 and 132 leave 2202 of 2436, a scale of about 0.904. The height stays
        // 2436 before scaling, while the width grows to 1125 / 0.904, about 1245, so that the
        // scaled content still fills the full width.
        var scale = (2436f - 234f) / 2436f;
        Assert.Equal(scale, scene.SafeArea.LocalScale.X, 4);
        Assert.Equal(scale, scene.SafeArea.LocalScale.Y, 4);
        Assert.Equal(2436f, scene.SafeArea.Rect.Height, 1);
        Assert.Equal(1125f / scale, scene.SafeArea.Rect.Width, 1);
        // Unequal insets move the centre: (102 - 132) / 2 = -15, so the content sits 15 lower.
        Assert.Equal(new Vector2(0f, (102f - 132f) / 2f), scene.SafeArea.AnchoredPosition);
    }

    [Fact]
    public void Without_the_bottom_margin_the_home_bar_inset_is_ignored()
    {
        // The safe area begins at 132 and reaches the top of the screen, so the bottom is the sole
        // inset; with that margin off nothing is left to shrink for.
        using var scene = new FitScene(1125, 2436, new Rect(0f, 132f, 1125f, 2436f - 132f), f => f.BottomMargin = false);

        Assert.Equal(Vector3.One, scene.SafeArea.LocalScale);
        Assert.Equal(new Vector2(1125f, 2436f), scene.SafeArea.Rect.Size);
    }

    /// <summary>
    /// The first rectangle lies wholly off the screen and the second is empty. Both count as no
    /// safe area, and the content must keep scale one instead of shrinking to nothing.
    /// </summary>
    [Theory]
    [InlineData(5000f, 5000f, 100f, 100f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_safe_area_of_no_size_keeps_the_design_size_at_scale_one(float x, float y, float w, float h)
    {
        using var scene = new FitScene(1125, 2436, new Rect(x, y, w, h));

        Assert.Equal(default, scene.Fit.GetSafeAreaRect(1f, scene.GameArea.Rect));
        Assert.Equal(Vector3.One, scene.SafeArea.LocalScale);
        Assert.Equal(FitScene.Design, scene.SafeArea.Rect.Size);
    }

    [Fact]
    public void A_tall_limit_wider_than_the_wide_limit_is_refused_and_never_fits()
    {
        // A Tall of 4 by 3 is wider than the 3 by 4 shape at which the area stops on wide screens,
        // so the limits contradict each other. The error is logged and the usual size line must be
        // missing.
        using var scene = new FitScene(1080, 2340, configure: f => f.Tall = new Vector2(4f, 3f));

        Assert.False(scene.Fit.fited);
        Assert.Contains("ScreenFit: Tall rate < Wide rate!", scene.Logs("ScreenFit:"));
        Assert.DoesNotContain("ScreenFit: 1080 x 2340", scene.Logs("ScreenFit:"));
    }

    [Fact]
    public void Ins_is_the_instance_until_it_is_destroyed()
    {
        using var scene = new FitScene(1125, 2436);
        Assert.Same(scene.Fit, ScreenFit.Ins);

        // Destroys the component at once and not at the end of the frame, so Ins must already be
        // null on the next read.
        EngineObject.DestroyImmediate(scene.Fit);

        Assert.Null(ScreenFit.Ins);
    }
}

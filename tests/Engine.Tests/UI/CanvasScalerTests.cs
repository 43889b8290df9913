/*
 * Checks how CanvasScaler turns a screen size into a scale factor, and how that factor reaches the
 * root canvas's rect, a nested canvas and a rect further down. The two theories call the
 * calculation directly, while the other tests build a canvas and read its results. The
 * scale-with-screen figures rest on the scaler's default 1125 x 2436 reference, which no test
 * sets.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio: 1536 / 1125 = 1.3653 and 2048 / 2436 =
    /// 0.8407. At 0.5 the result is the root of their product, 1.0714, where a plain average would
    /// give 1.1030.
    /// </summary>
    [Theory]
    // Screen, match, expected scale factor against the 1125 x 2436 reference.
    [InlineData(1125, 2436, 0f, 1f)]
    [InlineData(1080, 2340, 0f, 0.96f)]
    [InlineData(1080, 2340, 1f, 0.960591f)]
    [InlineData(1536, 2048, 0f, 1.365333f)]
    [InlineData(1536, 2048, 1f, 0.840722f)]
    // Halfway on the logarithmic scale is the geometric mean of the two ratios.
    [InlineData(1536, 2048, 0.5f, 1.071376f)]
    [InlineData(2250, 4872, 0.5f, 2f)]
    public void Match_width_or_height_blends_logarithmically(int w, int h, float match, float expected)
    {
        // There is no Canvas here: the calculation needs just the scaler's settings and the size
        // passed in.
        var scaler = SceneObject.CreateUI("Canvas").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 4);
    }

    [Theory]
    [InlineData(1080, 2340, CanvasScaler.ScreenMatchMode.Expand, 0.96f)]
    [InlineData(1536, 2048, CanvasScaler.ScreenMatchMode.Expand, 0.840722f)]
    [InlineData(1536, 2048, CanvasScaler.ScreenMatchMode.Shrink, 1.365333f)]
    public void Expand_and_shrink_take_the_smaller_and_larger_ratio(int w, int h, CanvasScaler.ScreenMatchMode mode, float expected)
    {
        var o = SceneObject.CreateUI("Canvas");
        o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.MatchMode = mode;
        Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 4);
    }

    [Fact]
    public void Root_canvas_covers_the_screen_in_reference_units_and_follows_a_resize()
    {
        Screen.SetSize(1536, 2048);
        var o = SceneObject.CreateUI("Canvas");
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;

        // As tall as the reference, wider than it: 1827 x 2436 units, centred on the screen.
        var rt = o.RectTransform!;
        // Expand takes the height ratio, 2048 / 2436, so the width becomes 1536 x 2436 / 2048 =
        // 1827 units.
        Assert.Equal(2436f / 2048f, 1f / canvas.ScaleFactor, 4);
        Assert.Equal(1827f, rt.Rect.Width, 0);
        Assert.Equal(2436f, rt.Rect.Height, 2);
        // World corners are in screen pixels although the rect is in reference units; corner 0 is
        // the lower left and corner 2 the upper right.
        var corners = rt.GetWorldCorners();
        Assert.Equal(0f, corners[0].X, 2);
        Assert.Equal(0f, corners[0].Y, 2);
        Assert.Equal(1536f, corners[2].X, 2);
        Assert.Equal(2048f, corners[2].Y, 2);

        Screen.SetSize(1080, 2340);
        _host.RunFrames();
        // Now the width ratio is the smaller: 1080 / 1125 = 0.96, against 0.9606 for the height.
        Assert.Equal(0.96f, canvas.ScaleFactor, 4);
        Assert.Equal(1125f, rt.Rect.Width, 2);
        Assert.Equal(new Vector3(540f, 1170f, 0f), rt.Position);
    }

    [Fact]
    public void Constant_pixel_size_uses_its_factor_and_nested_canvases_read_the_root()
    {
        var root = SceneObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        var child = UIFixture.Canvas("Inner", parent: root.Transform);

        Assert.Equal(2f, canvas.ScaleFactor);
        // No screen size is set in this test, so it relies on starting with a 1125 x 2436 screen.
        Assert.Equal(new Vector2(1125f / 2f, 2436f / 2f), root.RectTransform!.Rect.Size);
        Assert.False(child.IsRootCanvas);
        Assert.Same(canvas, child.RootCanvas);
        Assert.Equal(2f, child.ScaleFactor);
    }

    [Fact]
    public void A_rect_below_the_canvas_hears_of_the_resize()
    {
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var area = SceneObject.CreateUI("Area");
        area.Transform.SetParent(root.Transform, false);
        // Stretching to the parent ties this rect to the canvas's size, which is how the resize
        // gets here.
        area.RectTransform!.FillParent();
        var probe = area.AddComponent<DimensionProbe>();

        Screen.SetSize(2048, 1536);
        _host.RunFrames();

        Assert.True(probe.Changes > 0);
        // The height ratio 1536 / 2436 wins, so the width is 2048 x 2436 / 1536 = 3248.
        Assert.Equal(3248f, area.RectTransform.Rect.Width, 0);
        Assert.Equal(2436f, area.RectTransform.Rect.Height, 2);
    }

    private sealed class DimensionProbe : Behaviour
    {
        public int Changes;

        protected internal override void OnRectTransformDimensionsChange() => Changes++;
    }
}

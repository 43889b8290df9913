/*
 * Runs the demo components in a headless 800 by 600 host and compares the geometry or shader
 * colours they produce with hand-computed values. The pointer and mask drivers do their work
 * during frames, so their tests set the input, run frames and then read the result. The pointer at
 * (400, 300) is the screen centre.
 */
using System.Numerics;
using Ambrel.UIFramework.Demo;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game;

namespace Ambrel.Tests.ui_framework.demo;

public class DemoScriptTests
{
    private readonly HeadlessHost _host = new(width: 800, height: 600);

    /// <summary>
    /// Drops z and rounds to three decimals, so that small float errors do not break exact
    /// comparison.
    /// </summary>
    private static Vector2 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void The_wind_swings_its_first_three_values_by_the_sine_of_the_time()
    {
        var plants = new SceneObject("Plants").AddComponent<AtsMobileVegatation>();
        // Chosen so that time times frequency is π/6, whose sine is 0.5: R is then 0.85 * 0.5 =
        // 0.425, whatever the frequency.
        var t = MathF.PI / 6f / plants.WindFrequency;

        var wind = plants.Sway(t, plants.WindFrequency);

        Assert.Equal(0.425f, wind.R, 4);
        Assert.Equal(0.0375f, wind.G, 4);
        Assert.Equal(0.2f, wind.B, 4);
        Assert.Equal(0.5f, wind.A);
    }

    [Fact]
    public void The_wind_is_published_as_global_colours_every_frame()
    {
        new SceneObject("Plants").AddComponent<AtsMobileVegatation>();

        _host.RunSeconds(1f);

        // Read after the run, so it is the time of the last published frame; the two colours
        // differ in frequency, 0.75 against 1.5.
        var t = Time.RealtimeSinceStartup;
        Assert.Equal(0.85f * MathF.Sin(t * 0.75f), ShaderGlobals.GetGlobalColor(AtsMobileVegatation.WindName).R, 4);
        Assert.Equal(0.85f * MathF.Sin(t * 1.5f), ShaderGlobals.GetGlobalColor(AtsMobileVegatation.GrassWindName).R, 4);
    }

    [Fact]
    public void The_dark_hole_follows_the_pointer_as_a_square_centred_on_it()
    {
        var hole = new SceneObject("Dark").AddComponent<DarkHole>();
        var driver = hole.SceneObject.AddComponent<DarkHoleTest>();
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, new Vector2(400f, 300f)));

        _host.RunFrames();

        var side = driver.radius / hole.screenRate;
        // The vertices are relative to the hole: 4 and 10 are opposite corners of the square,
        // while 0 and 3 reach the screen corners.
        Assert.Equal(new Vector2(side / 2f, side / 2f), Round(hole.verts[4]));
        Assert.Equal(new Vector2(-side / 2f, -side / 2f), Round(hole.verts[10]));
        Assert.Equal(new Vector2(400f, 300f), Round(hole.verts[0]));
        Assert.Equal(new Vector2(-400f, -300f), Round(hole.verts[3]));
        Assert.Equal(new Vector3(400f, 300f, 0f), hole.Transform.Position);
    }

    [Fact]
    public void The_dark_hole_sits_at_world_scale_one_and_draws_in_its_alpha()
    {
        var parent = new SceneObject("Scaled");
        parent.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        var hole = new SceneObject("Dark").AddComponent<DarkHole>();
        hole.Transform.SetParent(parent.Transform, worldPositionStays: false);
        hole.Alpha = 0.25f;

        hole.Set(new Rect(100f, 100f, 40f, 20f));
        var list = _host.Draw();

        Assert.Equal(Vector3.One, hole.Transform.LossyScale);
        // 24 indices are eight triangles; in the next check, alpha 0.25 * 255 = 63.75 rounds to
        // 64.
        Assert.Equal(24, list.IndexCount);
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(64, v.Color.A));
    }

    [Fact]
    public void The_quad_mask_driver_follows_the_pointer_or_a_world_point()
    {
        var mask = new SceneObject("Mask").AddComponent<Ambrel.QuadMask>();
        var driver = mask.SceneObject.AddComponent<QuadMaskTest>();
        Input.FeedPointer(new PointerEvent(PointerEventKind.Move, new Vector2(400f, 300f)));
        _host.RunFrames();
        Assert.Equal(new Rect(-25f, -25f, 50f, 50f), mask.rect);

        driver.followMouse = false;
        driver.worldPos = new Vector3(500f, 300f, 0f);
        driver.worldSize = new Vector2(20f, 10f);
        _host.RunFrames();

        // From the screen centre the point lies at (100, 0); taking off half the 20 by 10 size
        // gives (90, -5).
        Assert.Equal(new Rect(90f, -5f, 20f, 10f), mask.rect);
    }

    [Fact]
    public void The_mask_debugger_shows_the_clip_in_canvas_space()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        panel.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        panel.AddComponent<RectMask2D>();
        var debug = panel.AddComponent<DebugRectMask2D>();

        _host.RunFrames();

        // The panel sits at the canvas centre, so its 200 by 100 clip runs from minus half to plus
        // half.
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), debug.MaskRect);
    }
}

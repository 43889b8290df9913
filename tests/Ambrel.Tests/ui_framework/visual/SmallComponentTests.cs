/*
 * Covers Rotate, Move, RawImagePot, UIEffectOrder and PotSprite, each on a few bare objects built
 * in the test. The host advances 0.25 seconds a frame, so the expected angles and distances follow
 * from speed, frame count and time scale. Tests without a frame run check what a call or setter
 * does at once, and logged errors are read from _log.
 */
using System.Numerics;
using Ambrel;
using Ambrel.UIFramework.Visual;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.visual;

public class SmallComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.25f);
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>A renderer that draws nothing, for sorting tests.</summary>
    private sealed class Effect : Renderer
    {
        /// <summary>
        /// An empty mesh is enough, since the tests read only SortingOrder.
        /// </summary>
        protected override void OnPopulateMesh(MeshBuilder mesh) => mesh.Clear();
    }

    [Fact]
    public void Rotate_spins_on_scaled_or_unscaled_time()
    {
        var scaled = new SceneObject("Scaled").AddComponent<Rotate>();
        scaled.eulerAngle = new Vector3(0f, 0f, 40f);
        var real = new SceneObject("Real").AddComponent<Rotate>();
        real.eulerAngle = new Vector3(0f, 0f, 40f);
        real.timeScale = false;
        Time.TimeScale = 0.5f;

        _host.RunFrames(2);

        // Two frames make 0.5 seconds: 40 × 0.5 × the time scale 0.5 gives 10 degrees, while the
        // unscaled one turns 40 × 0.5 = 20.
        Assert.Equal(10f, scaled.Transform.LocalEulerZ, 4);
        Assert.Equal(20f, real.Transform.LocalEulerZ, 4);
    }

    [Fact]
    public void Move_goes_along_its_own_axes()
    {
        var move = new SceneObject("Mover").AddComponent<Move>();
        move.speed = new Vector3(8f, 0f, 0f);
        move.Transform.LocalEulerZ = 90f;

        _host.RunFrames(2);

        // 8 units a second for 0.5 seconds is 4 units; turned by 90 degrees, the object's own X
        // axis points along world Y.
        Assert.Equal(0f, move.Transform.Position.X, 4);
        Assert.Equal(4f, move.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_raw_image_pot_resets_to_its_fixed_size_at_its_lower_anchor()
    {
        var go = SceneObject.CreateUI("Picture");
        go.AddComponent<RawImage>();
        var rt = go.RectTransform!;
        rt.AnchorMin = new Vector2(0.2f, 0.3f);
        rt.AnchorMax = new Vector2(0.8f, 0.9f);
        var pot = go.AddComponent<RawImagePot>();

        pot.SetOriginSize();

        // The upper anchor falls onto the lower one, so the rectangle no longer stretches with its
        // parent and SizeDelta is its whole size.
        Assert.Equal(new Vector2(0.2f, 0.3f), rt.AnchorMax);
        Assert.Equal(new Vector2(100f, 100f), rt.SizeDelta);
    }

    [Fact]
    public void An_effect_draws_above_the_canvas_it_sits_in_once()
    {
        var screen = SceneObject.CreateUI("Screen");
        var canvas = screen.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var effect = SceneObject.CreateUI("Effect");
        effect.Transform.SetParent(screen.Transform, false);
        var a = effect.AddComponent<Effect>();
        var sparkle = new SceneObject("Sparkle");
        sparkle.Transform.SetParent(effect.Transform, false);
        var b = sparkle.AddComponent<Effect>();
        b.SortingOrder = 5;
        var order = effect.AddComponent<UIEffectOrder>();

        _host.RunFrames();
        // By now the component has applied its order and switched itself off, so the new canvas
        // order must not reach the renderers.
        canvas.SortingOrder = 50;
        _host.RunFrames();

        // The result is canvas order + 1 + the renderer's own order: 10 + 1 + 0 = 11, and 10 + 1 +
        // 5 = 16.
        Assert.Equal(11, a.SortingOrder);
        Assert.Equal(16, b.SortingOrder);
        Assert.False(order.Enabled);
    }

    [Fact]
    public void An_effect_with_no_canvas_above_logs_every_frame_and_changes_nothing()
    {
        var effect = new SceneObject("Effect");
        var r = effect.AddComponent<Effect>();
        r.SortingOrder = 3;
        effect.AddComponent<UIEffectOrder>().once = false;

        _host.RunFrames(2);

        Assert.Equal(3, r.SortingOrder);
        Assert.Equal(["canvas not found in parent", "canvas not found in parent"], _log.Errors);
    }

    [Fact]
    public void A_pot_sprite_is_a_centred_quad_of_its_size_in_screen_pixels()
    {
        var pot = new SceneObject("Pot").AddComponent<PotSprite>();
        pot.Size = new Vector2(200f, 100f);
        _host.RunFrames();

        var list = _host.Draw();

        // Half of 200 by 100 on each side of the centre gives ±100 and ±50.
        Assert.Equal(
            [new Vector2(-100f, -50f), new Vector2(-100f, 50f), new Vector2(100f, 50f), new Vector2(100f, -50f)],
            list.Vertices.ToArray().Select(v => v.Position));
        // Two triangles share corners 0 and 2, so four vertices are enough.
        Assert.Equal([0, 1, 2, 2, 3, 0], list.Indices.ToArray());
    }

    [Fact]
    public void Setting_a_pot_sprite_value_it_already_has_changes_nothing()
    {
        var pot = new SceneObject("Pot").AddComponent<PotSprite>();
        var texture = new Texture2D(4, 4);

        // A new PotSprite already has this size and is not transparent, so neither setter may ask
        // for an update; the new texture below is a real change and must.
        pot.Size = new Vector2(100f, 100f);
        pot.Transparent = false;
        Assert.False(pot.NeedUpdate);

        pot.Texture = texture;
        Assert.True(pot.NeedUpdate);
        Assert.Same(texture, pot.MainTexture);
    }

    [Fact]
    public void A_pot_sprite_picks_its_shader_by_transparency_and_follows_its_colour_after_each_frame()
    {
        var pot = new SceneObject("Pot").AddComponent<PotSprite>();
        pot.Transparent = true;
        _host.RunFrames();
        Assert.Equal("Unlit/Sprite/Transparent", pot.Material.Shader.Name);
        // Taken after the first frame has built the mesh, so a higher version later can only come
        // from the colour change.
        var version = pot.MeshVersion;

        pot.Color = Color.Red;
        _host.RunFrames();

        Assert.True(pot.MeshVersion > version);
    }
}

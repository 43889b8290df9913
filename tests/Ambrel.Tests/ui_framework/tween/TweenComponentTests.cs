/*
 * Checks what each concrete tween writes to its target: alpha, colour, size, position, rotation,
 * scale, slider value, text and whole transforms. Most tests create the tween through its static
 * Begin, which takes the start value from the target or from an argument, then disable it and call
 * Sample with a chosen factor, so the result does not depend on frame timing. A zero duration
 * makes Begin write the end value at once. The fading test runs real frames of 0.125 s instead.
 */
using System.Globalization;
using System.Numerics;
using Ambrel.UIFramework.Tween;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.tween;

/// <summary>A plain graphic for tweens to colour.</summary>
public sealed class Swatch : Graphic;

/// <summary>A label for the number tween.</summary>
public sealed class Label : Behaviour, ITextDisplay
{
    public string Text { get; set; } = "";
}

public class TweenComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.125f);
    private readonly LogCapture _log = new();
    /// <summary>
    /// The culture is kept here and put back in Dispose because the text tests change it for the
    /// current thread.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        _log.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private static SceneObject UI(string name = "Widget") => SceneObject.CreateUI(name);

    [Fact]
    public void Alpha_fading_out_switches_the_graphic_off_and_fading_in_switches_it_on_at_the_first_step()
    {
        var go = UI();
        var swatch = go.AddComponent<Swatch>();
        swatch.Color = new Color(0.2f, 0.4f, 0.6f);

        TweenAlpha.Begin(go, 0.25f, 0f);
        // With 0.25 s and steps of 0.125 s, the first frame moves twice and reaches 1, and the
        // second passes the end, so three frames are enough to finish.
        _host.RunFrames(3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), swatch.Color);
        Assert.False(swatch.Enabled);

        var back = TweenAlpha.Begin(go, 1f, 1f);
        // Begin reuses the component, whose start hook has already run, so this frame moves only
        // once: alpha goes from 0 to 0.125. The graphic is on again from that first step.
        _host.RunFrames();
        Assert.True(swatch.Enabled);
        Assert.Equal(0.125f, swatch.Color.A, 5);
        Assert.Equal(0f, back.from);
    }

    [Fact]
    public void Alpha_finds_the_graphic_below_and_clamps_overshooting_eases()
    {
        var go = UI();
        var child = UI("Child");
        child.Transform.SetParent(go.Transform, false);
        var swatch = child.AddComponent<Swatch>();
        var tween = go.AddComponent<TweenAlpha>();
        tween.Enabled = false;
        tween.from = 1f;
        tween.to = 0.5f;
        tween.easeType = EaseType.easeOutBack;

        tween.Sample(0.5f, false);

        // The ease gives 1.0876975 at the middle, which would put alpha at about 0.456. The clamp
        // stops it at exactly the end value.
        Assert.Equal(0.5f, swatch.Color.A);
    }

    [Fact]
    public void Canvas_group_alpha_adds_a_group_when_there_is_none()
    {
        var go = UI();

        // No frame is needed: with no duration, Begin adds the missing group and writes the end
        // alpha before it returns.
        TweenCanvasGroupAlpha.Begin(go, 0f, 0.25f);

        Assert.Equal(0.25f, go.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Colour_blends_component_wise()
    {
        var go = UI();
        var swatch = go.AddComponent<Swatch>();
        swatch.Color = Color.Black;
        var tween = TweenColor.Begin(go, 1f, Color.White);
        tween.Enabled = false;

        tween.Sample(0.25f, false);

        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), swatch.Color);
        // This writes the tween's start value back to the graphic; the start is the black that
        // Begin read from it.
        tween.SetCurrentValueToStart();
        Assert.Equal(Color.Black, swatch.Color);
    }

    /// <summary>
    /// At 0.5 the size is 100.5 and goes to the even 100; at 0.75 it is 100.75 and goes to 101. A
    /// factor of 1.5 must be held at 1, since 101.5 would round to 102.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100)]
    [InlineData(0.75f, 101)]
    [InlineData(1.5f, 101)]
    public void Height_and_width_round_half_to_even(float factor, int expected)
    {
        var go = UI();
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(30.9f, 100.7f);
        var height = TweenHeight.Begin(rt, 1f, 101);
        var width = go.AddComponent<TweenWidth>();
        width.from = 100;
        width.to = 101;
        // The start is cut to a whole number, not rounded: 100.7 becomes 100.
        Assert.Equal(100, height.from);
        height.Enabled = width.Enabled = false;

        height.Sample(factor, false);
        width.Sample(factor, false);

        Assert.Equal(new Vector2(expected, expected), rt.SizeDelta);
    }

    [Fact]
    public void Position_uses_the_anchored_position_of_a_rect_and_overshoots_with_a_back_ease()
    {
        var go = UI();
        var rt = go.RectTransform!;
        // With the anchors in the corner, the anchored position can differ from the local one, so
        // the test tells which of them is used.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(10f, 20f);
        var tween = TweenPosition.Begin(go, 1f, new Vector3(110f, 20f, 5f), worldSpace: false);
        tween.Enabled = false;
        Assert.Equal(new Vector3(10f, 20f, 0f), tween.from);

        tween.easeType = EaseType.easeInBack;
        tween.Sample(0.5f, false);

        // The way is 100 long, so the ease value of -0.0876975 gives about 1.23, short of the
        // start at 10. Position does not clamp its factor.
        Assert.Equal(10f + 100f * -0.0876975f, rt.AnchoredPosition.X, 3);
        Assert.False(tween.notBrivo);
    }

    [Fact]
    public void Position_of_a_plain_object_is_its_local_position_and_world_space_its_world_position()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var go = new SceneObject("Plain");
        go.Transform.SetParent(parent.Transform, false);

        TweenPosition.Begin(go, 0f, new Vector3(5f, 6f, 0f), worldSpace: false);
        Assert.Equal(new Vector3(5f, 6f, 0f), go.Transform.LocalPosition);

        var tween = TweenPosition.Begin(go, 0f, new Vector3(50f, 0f, 0f), worldSpace: true);
        // The start is the local position (5, 6, 0), although the parent's offset makes the world
        // position (105, 6, 0). The end is written as a world position, and notBrivo follows the
        // worldSpace argument.
        Assert.Equal(new Vector3(5f, 6f, 0f), tween.from);
        Assert.Equal(new Vector3(50f, 0f, 0f), go.Transform.Position);
        Assert.True(tween.notBrivo);
    }

    [Fact]
    public void Rotation_clamps_its_factor_and_reads_angles_in_a_turn()
    {
        var go = UI();
        go.Transform.LocalEulerZ = -90f;
        var tween = TweenRotation.Begin(go, 1f, new Vector3(0f, 0f, 300f), worldSpace: false);
        tween.Enabled = false;
        // An angle of -90 is read back as 270, so the turn to 300 covers 30 degrees.
        Assert.Equal(new Vector3(0f, 0f, 270f), tween.from);

        tween.easeType = EaseType.easeOutBack;
        tween.Sample(0.5f, false);

        // Unclamped, the ease would give 270 + 30 × 1.0876975, about 302.6.
        Assert.Equal(300f, go.Transform.LocalEulerZ, 3);
    }

    [Fact]
    public void Scale_interpolates_without_clamping()
    {
        var go = UI();
        var tween = TweenScale.Begin(go, 1f, new Vector3(2f));
        tween.Enabled = false;
        tween.easeType = EaseType.easeOutBack;

        tween.Sample(0.5f, false);

        Assert.Equal(1f + 1.0876975f, go.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Up to exactly 1 the slider shows the value itself, and beyond that only the part past the
    /// last full bar: 1.3 shows 0.3 and 2 shows 0. With carry set, exactly 1 already shows as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 0.5f, 1f)]
    [InlineData(2f, false, 0.65f, 0.3f)]
    [InlineData(2f, false, 1f, 0f)]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(1f, true, 1f, 0f)]
    public void Slider_values_past_full_start_again_from_empty(float to, bool carry, float factor, float shown)
    {
        var go = UI();
        var slider = go.AddComponent<Slider>();
        // The maximum lies above the tested values, so the wrapping must come from the tween and
        // not from the slider's own limit.
        slider.MaxValue = 5f;
        var tween = TweenSlider.Begin(slider, 1f, 0f, 0f, to);
        tween.NeedCarry = carry;
        tween.Enabled = false;

        tween.Sample(factor, false);

        Assert.Equal(shown, slider.Value, 4);
        // The tween keeps the running total without wrapping.
        Assert.Equal(to * factor, tween.value, 4);
    }

    [Fact]
    public void Slider_and_text_tweens_without_their_widget_log_on_each_write()
    {
        var go = UI();
        var slider = go.AddComponent<TweenSlider>();
        var text = go.AddComponent<TweenText>();

        slider.Sample(0.5f, false);
        text.Sample(0.5f, false);
        slider.Sample(1f, true);

        // A missing widget does not throw; three samples log three errors, in call order.
        Assert.Equal(["Slider null", "Text null", "Slider null"], _log.Errors);
    }

    /// <summary>
    /// The factors are binary fractions, so the ties are exact: 0.125 goes down to 0.12, 0.375 up
    /// to 0.38, and 0.5 to the even 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.125f, "0.12")]
    [InlineData(2, 0.375f, "0.38")]
    [InlineData(0, 0.5f, "0")]
    public void Text_shows_the_number_rounded_half_to_even(int digits, float factor, string shown)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var go = UI();
        var label = go.AddComponent<Label>();
        var tween = TweenText.Begin(label, 1f, 0f, 0f, 1f);
        tween.digits = digits;
        tween.Enabled = false;

        tween.Sample(factor, false);

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Text_counts_to_whole_numbers_in_the_current_culture()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var go = UI();
        var label = go.AddComponent<Label>();
        var tween = TweenText.Begin(label, 0f, 0f, 0f, 12.5f);
        // The default is no decimals, so 12.5 is a tie and goes to the even 12. With one digit the
        // German culture writes a comma.
        Assert.Equal("12", label.Text);

        tween.digits = 1;
        tween.Sample(1f, true);
        Assert.Equal("12,5", label.Text);
    }

    [Fact]
    public void Transform_moves_turns_and_scales_towards_its_target_and_may_join_it()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(100f, 50f, 0f);
        target.Transform.EulerZ = 350f;
        target.Transform.LocalScale = new Vector3(3f);
        var go = new SceneObject("Mover");
        go.Transform.EulerZ = 10f;
        var tween = TweenTransform.Begin(go, 1f, target.Transform);
        tween.parentWhenFinished = true;
        tween.Enabled = false;

        tween.Sample(0.5f, false);
        Assert.Equal(new Vector3(50f, 25f, 0f), go.Transform.Position);
        // From 10 to 350 the short way crosses 0, so the middle is 0 and not 180. DeltaAngle
        // accepts a reading just below 360 as well.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, go.Transform.EulerZ), 3);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.Null(go.Transform.Parent);

        // Only the finishing sample joins the target; the mover then stands at the target's world
        // position.
        tween.Sample(1f, true);
        Assert.Same(target.Transform, go.Transform.Parent);
        Assert.Equal(new Vector3(100f, 50f, 0f), go.Transform.Position);
    }
}

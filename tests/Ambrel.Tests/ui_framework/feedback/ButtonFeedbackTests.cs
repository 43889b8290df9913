/*
 * Tests the UIButton feedback components. Scale, offset and rotation keep a rest value and tween
 * towards a hover or pressed value on pointer events, while UIButtonActivate acts at once on a
 * click. Tests call the handlers directly, except the last, which sends the pointer through the
 * event system to check the wiring. A handler call starts a tween, so Settle must run frames
 * before an end value can be read; tests that need a half-finished tween skip it.
 */
using System.Numerics;
using Ambrel.UIFramework.Feedback;
using Ambrel.UIFramework.Tween;
using Engine;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.feedback;

public class ButtonFeedbackTests
{
    private static readonly PointerEventData Pointer = new();

    private readonly HeadlessHost _host = new(step: 0.05f);

    /// <summary>
    /// Half a second is ten steps of 0.05 s, enough for the tweens used here to reach their end.
    /// </summary>
    private void Settle() => _host.RunSeconds(0.5f);

    [Fact]
    public void Scale_shows_hover_then_pressed_then_the_rest_scale_on_release()
    {
        var button = SceneObject.CreateUI("Button");
        // Set before the component is added, so 1.2 is the rest scale to return to.
        button.Transform.LocalScale = new Vector3(1.2f);
        var feedback = button.AddComponent<UIButtonScale>();
        _host.RunFrames();
        var seen = new List<float>();

        feedback.OnPointerEnter(Pointer);
        Settle();
        seen.Add(button.Transform.LocalScale.X);
        feedback.OnPointerDown(Pointer);
        Settle();
        seen.Add(button.Transform.LocalScale.X);
        feedback.OnPointerClick(Pointer);
        feedback.OnPointerUp(Pointer);
        Settle();
        seen.Add(button.Transform.LocalScale.X);

        // Hover 1 and pressed 0.95 are absolute scales: multiplied by the rest scale, pressed
        // would be 1.14.
        Assert.Equal([1f, 0.95f, 1.2f], seen);
        Assert.Equal(EaseType.linear, button.GetComponent<TweenScale>()!.easeType);
    }

    [Fact]
    public void A_press_left_by_exit_without_release_goes_back_to_rest()
    {
        var button = SceneObject.CreateUI("Button");
        var feedback = button.AddComponent<UIButtonScale>();

        feedback.OnPointerDown(Pointer);
        Settle();
        Assert.Equal(0.95f, button.Transform.LocalScale.X);
        // No OnPointerUp follows, so the exit alone has to end the pressed state.
        feedback.OnPointerExit(Pointer);
        Settle();

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Each_event_restarts_from_the_current_value()
    {
        var button = SceneObject.CreateUI("Button");
        var feedback = button.AddComponent<UIButtonScale>();
        feedback.pressed = new Vector3(0.5f);
        feedback.OnPointerDown(Pointer);
        _host.RunFrames();
        var midway = button.Transform.LocalScale;

        feedback.OnPointerUp(Pointer);

        // The release tween must begin at the half-pressed scale; starting from the pressed value
        // would make the button jump.
        Assert.Equal(midway, button.GetComponent<TweenScale>()!.from);
    }

    [Fact]
    public void Offset_moves_a_rect_by_its_anchored_position_and_restores_it()
    {
        var panel = SceneObject.CreateUI("Panel");
        panel.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        var button = SceneObject.CreateUI("Button");
        var rt = button.RectTransform!;
        rt.SetParent(panel.Transform, false);
        // Anchoring to the panel's corner makes anchored and local position differ, so the test
        // can tell which one the component moves.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f);
        rt.AnchoredPosition = new Vector2(10f, 20f);
        Assert.NotEqual(new Vector3(10f, 20f, 0f), rt.LocalPosition);
        var feedback = button.AddComponent<UIButtonOffset>();

        feedback.OnPointerDown(Pointer);
        Settle();
        // The pressed offset (2, -2) is added to the rest position, unlike the absolute values of
        // the scale.
        Assert.Equal(new Vector2(12f, 18f), rt.AnchoredPosition);
        feedback.OnPointerUp(Pointer);
        Settle();

        Assert.Equal(new Vector2(10f, 20f), rt.AnchoredPosition);
    }

    [Fact]
    public void Disabling_mid_press_writes_the_rest_value_and_stops_the_tween()
    {
        var button = SceneObject.CreateUI("Button");
        var rt = button.RectTransform!;
        rt.AnchoredPosition = new Vector2(10f, 20f);
        var feedback = button.AddComponent<UIButtonOffset>();
        feedback.OnPointerDown(Pointer);
        _host.RunFrames();

        feedback.Enabled = false;

        // No frame runs in between, so disabling has to write the position at once; a tween left
        // enabled would carry on towards the pressed offset.
        Assert.Equal(new Vector2(10f, 20f), rt.AnchoredPosition);
        Assert.False(button.GetComponent<TweenPosition>()!.Enabled);
    }

    [Fact]
    public void Rotation_turns_a_separate_target_by_the_hover_angle()
    {
        var button = SceneObject.CreateUI("Button");
        var icon = SceneObject.CreateUI("Icon");
        icon.Transform.LocalEulerZ = 30f;
        var feedback = button.AddComponent<UIButtonRotation>();
        feedback.tweenTarget = icon.Transform;
        feedback.hover = new Vector3(0f, 0f, 15f);

        feedback.OnPointerEnter(Pointer);
        Settle();
        // The hover angle adds to the target's rest angle: 30 + 15 = 45.
        Assert.Equal(45f, icon.Transform.LocalEulerZ, 3);
        feedback.OnPointerExit(Pointer);
        Settle();

        Assert.Equal(30f, icon.Transform.LocalEulerZ, 3);
        Assert.Null(button.GetComponent<TweenRotation>());
    }

    /// <summary>
    /// The flag is assigned from state, not toggled: true switches an inactive panel on, false
    /// switches an active one off.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Activate_sets_its_targets_active_flag_on_click_only(bool state, bool before, bool after)
    {
        var button = SceneObject.CreateUI("Button");
        var target = SceneObject.CreateUI("Panel");
        target.SetActive(before);
        var activate = button.AddComponent<UIButtonActivate>();
        activate.target = target;
        activate.state = state;

        activate.OnPointerClick(Pointer);

        Assert.Equal(after, target.ActiveSelf);
    }

    [Fact]
    public void The_pointer_drives_the_feedback_through_the_event_system()
    {
        // Hits need the whole chain: an EventSystem, a raycaster on the canvas and an Image to be
        // hit.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var button = SceneObject.CreateUI("Button");
        button.Transform.SetParent(canvas.Transform, false);
        button.RectTransform!.SizeDelta = new Vector2(300f, 300f);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.Transform.LocalScale = new Vector3(1.2f);
        button.AddComponent<UIButtonScale>();
        _host.RunFrames();
        // The centre stays inside the button while it scales: at the smallest it is still 300 *
        // 0.95 = 285 wide.
        var centre = _host.ScreenPointOf(button);
        var seen = new List<float>();

        _host.PointerMove(centre);
        Settle();
        seen.Add(button.Transform.LocalScale.X);
        _host.PointerDown(centre);
        Settle();
        seen.Add(button.Transform.LocalScale.X);
        _host.PointerUp(centre);
        Settle();
        seen.Add(button.Transform.LocalScale.X);

        Assert.Equal([1f, 0.95f, 1.2f], seen);
    }
}

/*
 * Checks the small helpers of the kit: layer masks, angles, lerps, ranges, stopwatches, the frame
 * rate display, timed destruction and components that act on waking. The host advances time in
 * fixed steps of 0.02 seconds, and the expected numbers for lerps, frame rate and delays follow
 * from that step. Error cases are read from the captured log or from the exception thrown.
 */
using System.Numerics;
using DaskUtility;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.kit;

public class KitHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 640, height: 1280, step: 0.02f);
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// 0b101000 has bits 3 and 5 set, and the higher one gives 5. Zero has no bit to find, and
    /// negative masks are refused too, although their sign bit is set; these give -1 and log an
    /// error, which the second assert ties to the result.
    /// </summary>
    [Theory]
    [InlineData(0b101000, 5)]
    [InlineData(1, 0)]
    [InlineData(1 << 30, 30)]
    [InlineData(0, -1)]
    [InlineData(int.MinValue, -1)]
    [InlineData(-1, -1)]
    public void A_mask_gives_the_index_of_its_highest_bit(int mask, int index)
    {
        Assert.Equal(index, LayerUtility.GetLayerIndex(mask));
        Assert.Equal(index < 0, _log.Errors.Contains("获取layermask的序号时出错"));
    }

    [Fact]
    public void Layers_are_set_on_whole_trees_and_a_mask_without_a_layer_changes_nothing()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("Grandchild");
        grandchild.Transform.SetParent(child.Transform);

        LayerUtility.SetLayerRecursion(root, LayerUtility.GetLayerMaskFromIndex(5));
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));

        // Neither mask names a layer, so both calls must leave the 5 from the step above in place.
        LayerUtility.SetLayer(child, 0);
        LayerUtility.SetLayerRecursion(root, int.MinValue);
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));

        LayerUtility.SetLayer(child, 1 << 3);
        Assert.Equal(3, child.Layer);
        // C# uses just the low five bits of an int shift count, so 35 acts as 3.
        Assert.Equal(1 << 3, LayerUtility.GetLayerMaskFromIndex(35));
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees upwards through 360, so a step of 5 gives 355; the reverse goes
    /// down to 5. A step larger than the remaining 2 degrees stops at 12. At exactly 180 degrees
    /// apart the move goes upwards.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(10f, 12f, 5f, 12f)]
    [InlineData(0f, 180f, 90f, 90f)]
    public void Angles_move_the_shorter_way_round(float from, float to, float step, float expected)
    {
        var moved = MathUtility.MoveTowardsAngle(new Vector3(from, 0f, from), new Vector3(to, 0f, to), step);

        Assert.Equal(expected, moved.X, 3);
        Assert.Equal(expected, moved.Z, 3);
    }

    [Fact]
    public void Uniform_lerp_runs_on_the_frame_time_and_ends_at_once_for_a_zero_length()
    {
        // One frame has to pass first so that the frame time is 0.02 when the lerps read it.
        _host.RunFrames();
        var timer = 0f;

        // Each call adds 0.02 to the shared timer: 0.02 of 0.1 is a fifth of the way, giving 2,
        // and 0.04 gives 4. The third call reaches 0.06 against a length of 0.01 and is held at
        // the end value.
        Assert.Equal(2f, MathUtility.UniformLerp(0f, 10f, ref timer, 0.1f), 3);
        Assert.Equal(4f, MathUtility.UniformLerp(Vector3.Zero, new Vector3(10f, 0f, 0f), ref timer, 0.1f).X, 4);
        Assert.Equal(10f, MathUtility.UniformLerp(0f, 10f, ref timer, 0.01f));

        var other = 0f;
        Assert.Equal(10f, MathUtility.UniformLerp(0f, 10f, ref other, 0f));
    }

    [Fact]
    public void A_range_holds_its_min_but_not_its_max()
    {
        var range = new RangeFloat(2f, 4f);

        Assert.True(range.InsideRange(2f));
        Assert.False(range.InsideRange(4f));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(range.Random, 2f, 4f));
    }

    [Fact]
    public void Stopwatches_log_their_time_and_refuse_names_in_use_or_unknown()
    {
        StopWatchUtil.Start("load");
        Assert.Throws<ArgumentException>(() => StopWatchUtil.Start("load"));

        // Stopping logs the time and gives the name up, so a second stop finds nothing to stop.
        StopWatchUtil.Stop("load");

        Assert.Contains(_log.Lines, l => l.Text.StartsWith("load : ", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => StopWatchUtil.Stop("load"));
    }

    [Theory]
    [InlineData(29.99f, "fps 29.99", false)]
    [InlineData(30f, "fps 30.00", true)]
    public void The_frame_rate_shows_red_below_thirty_and_green_from_thirty(float fps, string text, bool green)
    {
        var go = SceneObject.CreateUI("Fps");
        var label = go.AddComponent<Text>();
        var show = go.AddComponent<ShowFPS>();
        show.fps = fps;
        // Far longer than the test runs, so no measurement replaces the rate set by hand.
        show.updateInterval = 1000f;

        _host.RunFrames();

        Assert.Equal(text, label.Value);
        Assert.Equal(green ? Color.Green : Color.Red, label.Color);
        Assert.Equal(32, label.FontSize);
    }

    [Fact]
    public void The_frame_rate_is_measured_over_each_interval_of_real_time()
    {
        var show = new SceneObject("Fps").AddComponent<ShowFPS>();

        _host.RunSeconds(1f);

        // Frames of 0.02 seconds make 50 per second. The object has no Text here, so measuring
        // works without a label.
        Assert.Equal(50f, show.fps, 0);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void Auto_destroy_waits_on_game_or_real_time(bool ignoreTimeScale, float realSeconds)
    {
        var go = new SceneObject("Puff");
        var auto = go.AddComponent<AutoDestroy>();
        auto.delay = 1f;
        auto.ignoreTimeScale = ignoreTimeScale;
        // At double speed a delay of 1 is over after 0.5 real seconds. At half speed just 0.55
        // game seconds have passed by the last check, so the object can be gone only if real time
        // was counted. The checks sit 0.1 seconds before and after the expected moment.
        Time.TimeScale = ignoreTimeScale ? 0.5f : 2f;

        _host.RunSeconds(realSeconds - 0.1f);
        Assert.True(EngineObject.Exists(go));
        _host.RunSeconds(0.2f);

        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void Player_settings_and_editor_only_objects_act_when_created()
    {
        var settings = new SceneObject("Settings");
        settings.SetActive(false);
        settings.AddComponent<CommonPlayerSetting>().targetFrameRate = 30;
        settings.SetActive(true);
        Assert.Equal(30, Time.TargetFrameRate);

        var editorOnly = new SceneObject("EditorOnly");
        editorOnly.AddComponent<DestroyOnAwake>();

        // No frame is run in between, so the object must already be destroyed when AddComponent
        // returns.
        Assert.True(editorOnly.IsDestroyed);
    }
}

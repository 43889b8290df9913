/*
 * Checks how SliderColors tints a slider's fill image, using a headless host in place of a running
 * game. MakeSlider builds the slider, its fill child and the component; a test then runs frames so
 * the component can start, sets a value and reads the fill's colour. Log capture starts with each
 * test instance and ends in Dispose.
 */
using Ambrel.UIFramework.Feedback;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.feedback;

public class SliderColorsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static (Slider Slider, Image Fill, SliderColors Colors) MakeSlider()
    {
        var go = SceneObject.CreateUI("Slider");
        var slider = go.AddComponent<Slider>();
        var fill = SceneObject.CreateUI("Fill");
        fill.Transform.SetParent(go.Transform, false);
        var image = fill.AddComponent<Image>();
        return (slider, image, go.AddComponent<SliderColors>());
    }

    /// <summary>
    /// The value 0.25 lies halfway between red and the middle colour, so green is 0.92156863 / 2 =
    /// 0.46078432.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.46078432f, 0.007843138f)]
    [InlineData(0.5f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void The_fill_runs_from_red_through_yellow_to_green(float value, float r, float g, float b)
    {
        var (slider, fill, _) = MakeSlider();
        _host.RunFrames();

        // No frame runs between this and the asserts, so the colour must follow from the value
        // change itself.
        slider.Value = value;

        Assert.Equal(r, fill.Color.R, 5);
        Assert.Equal(g, fill.Color.G, 5);
        Assert.Equal(b, fill.Color.B, 5);
    }

    [Fact]
    public void The_current_value_is_applied_when_it_first_runs()
    {
        var (slider, fill, _) = MakeSlider();
        // Set before the first frame, so the component has to read the value on starting, not wait
        // for a change.
        slider.Value = 1f;

        _host.RunFrames();

        Assert.Equal(Color.Green, fill.Color);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void One_colour_shows_at_every_value(float value)
    {
        var (slider, fill, colors) = MakeSlider();
        colors.colors = [Color.Blue];
        _host.RunFrames();

        slider.Value = value;

        Assert.Equal(Color.Blue, fill.Color);
    }

    [Fact]
    public void Without_a_slider_it_logs_and_does_nothing()
    {
        SceneObject.CreateUI("Lonely").AddComponent<SliderColors>();

        _host.RunFrames();

        Assert.Equal(["Slider null"], _log.Errors);
    }
}

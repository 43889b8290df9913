/*
 * Runs tweens that need more than a bare component: one set up by a template, with end delegates
 * bound by name, and the volume tween, which depends on an AudioSource. Frames are 0.125 s long,
 * and both the delegates' trace and the error log are checked, so the order of calls and the
 * refused bindings count.
 */
using System.Numerics;
using Ambrel.Tests.ui_framework.delegates;
using Ambrel.UIFramework.Tween;
using Engine;
using Engine.Audio;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.tween;

public class TweenTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.125f);
    private readonly ScreenFixture _fixture = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void A_tween_from_a_template_runs_and_its_end_delegates_reach_only_bindable_methods()
    {
        var instance = ScreenFixture.Load("UI/Test/Tweened").Instantiate();
        var handlers = instance.GetComponent<Handlers>()!;
        var tween = instance.GetComponent<TweenScale>()!;
        Assert.Equal(EaseType.easeOutBack, tween.easeType);

        _host.RunFrames(2);

        Assert.Equal(new Vector3(2f, 2f, 1f), instance.Transform.LocalScale);
        Assert.Equal(["OnDone"], handlers.Trace);
        // The binding to NotMarked is refused with a logged error, while the other delegate still
        // runs.
        Assert.Equal(["Could not find method 'NotMarked' on " + typeof(Handlers)], _log.Errors);
    }

    [Fact]
    public void A_restarted_template_tween_shows_its_start_again()
    {
        var instance = ScreenFixture.Load("UI/Test/Tweened").Instantiate();
        var tween = instance.GetComponent<TweenScale>()!;
        _host.RunFrames(2);

        // The start scale is written at once, with no frame between. Play is needed afterwards
        // because the finished tween had disabled itself.
        tween.ResetToBeginning();
        Assert.Equal(Vector3.One, instance.Transform.LocalScale);
        tween.Play(true);
        _host.RunFrames(2);

        Assert.Equal(new Vector3(2f, 2f, 1f), instance.Transform.LocalScale);
        Assert.Equal(["OnDone", "OnDone"], instance.GetComponent<Handlers>()!.Trace);
    }

    [Fact]
    public void Volume_fades_the_audio_source_and_switches_it_off_when_silent()
    {
        var go = new SceneObject("Music");
        var source = go.AddComponent<AudioSource>();

        var tween = TweenVolume.Begin(go, 0.25f, 0f);
        // The first frame moves twice and reaches 1; the second passes the end, which finishes the
        // fade.
        _host.RunFrames(2);

        Assert.Equal(0f, source.Volume);
        Assert.False(source.Enabled);
        Assert.Equal(1f, tween.from);
    }

    [Fact]
    public void Volume_without_an_audio_source_logs_and_switches_itself_off()
    {
        var go = new SceneObject("Silent");

        var tween = TweenVolume.Begin(go, 1f, 0f);

        // Begin itself finds the source missing and disables the tween, so it logs once and no
        // frame is run.
        Assert.False(tween.Enabled);
        Assert.Equal(["TweenVolume needs an AudioSource to work with"], _log.Errors);
    }
}

/*
 * Tests BuiltinResources.LoadAsync: the call only requests a load, and its result and callback
 * come when _host runs a frame. Waiter shows the same from a routine, which yields the request and
 * logs the frame it resumes in. A failed load completes too, with a null asset.
 */
using System.Collections;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class AsyncLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Writable, because one test adds a broken template to the resource folder.
    /// </summary>
    private readonly Fixture _fixture = new(writableCopy: true);

    public void Dispose() => _fixture.Dispose();

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator LoadBoth()
        {
            var text = BuiltinResources.LoadAsync<TextAsset>("Texts/Hello");
            yield return text;
            Log.Add($"text at {Time.FrameCount}: {((TextAsset)text.Asset!).Text.Trim()}");
            var missing = BuiltinResources.LoadAsync<Texture2D>("Images/Missing");
            yield return missing;
            Log.Add($"missing at {Time.FrameCount}: {missing.Asset is null}");
        }
    }

    [Fact]
    public void The_callback_runs_on_the_main_thread_in_a_later_frame_never_in_the_call()
    {
        var thread = Environment.CurrentManagedThreadId;
        Texture2D? got = null;
        var calledOn = -1;

        var request = BuiltinResources.LoadAsync<Texture2D>("Images/Dot", t =>
        {
            got = t;
            calledOn = Environment.CurrentManagedThreadId;
        });

        Assert.False(request.IsDone);
        Assert.Null(got);
        _host.RunFrames();
        Assert.True(request.IsDone);
        // Load returns the very object the callback got, so both ways of loading share one cache.
        Assert.Same(BuiltinResources.Load<Texture2D>("Images/Dot"), got);
        Assert.Equal(thread, calledOn);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        var waiter = new SceneObject("W").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.LoadBoth());

        _host.RunFrames(4);

        // The routine starts before the first frame and each yield costs one: the text arrives in
        // frame 1, and the missing picture resumes it in frame 2 with null instead of leaving it
        // waiting.
        Assert.Equal(["text at 1: Hello, 世界", "missing at 2: True"], waiter.Log);
    }

    [Fact]
    public void A_refused_file_completes_with_null_and_the_reason()
    {
        // The file exists and is valid JSON, so only the unknown component type can make the load
        // fail.
        _fixture.Write("UI/Bad.template.json", """{"components": [{"type": "UI.Missing"}]}""");
        var request = BuiltinResources.LoadAsync<Engine.Templates.Template>("UI/Bad");

        _host.RunFrames();

        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        Assert.Contains("no component type \"UI.Missing\"", request.Error);
    }

    [Fact]
    public void Loads_pending_at_an_engine_reset_are_dropped()
    {
        var called = false;
        BuiltinResources.LoadAsync<Texture2D>("Images/Dot", _ => called = true);

        // No frame has run yet, so the load is still pending when the reset comes.
        EngineLoop.Reset();
        _host.RunFrames(2);

        Assert.False(called);
    }
}

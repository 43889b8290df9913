/*
 * Drives HttpManager against a loopback server and checks when, and how often, its callbacks come.
 * Transfers run on other threads, but their results are applied only while the host runs frames,
 * so a test either polls with RunUntil or moves the host clock with RunSeconds. OnDone and
 * OnProgress record the frame number of each call, which lets the tests compare the order of
 * events. The server is shared by the class and reset in the constructor, while the engine is
 * fresh for each test. A fault has to be queued before the request that should meet it.
 */
using Ambrel.Http;
using DevServer;
using DevServer.Faults;
using DevServer.Update;
using Engine;
using Engine.Hosting;
using Engine.Platform;

namespace Ambrel.Tests.Framework.Http;

[Collection(EngineStateCollection.Name)]
public sealed class HttpManagerTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly TestWorld _world = new();
    private readonly DevServerHost _server;
    private readonly List<(string? Error, WebRequest Www, int Frame)> _done = new();
    private readonly List<(float Progress, int Frame)> _progress = new();

    public HttpManagerTests(DevServerFixture fixture)
    {
        _server = fixture.Server;
        _server.Reset();
        _server.Update.Publish("UI_!_Menu_!_MainBoard", "bundle bytes"u8.ToArray());
    }

    public void Dispose() => _world.Dispose();

    private HeadlessHost Host => _world.Host;

    /// <summary>
    /// The default name has to match the one published in the constructor, or the server has no
    /// such file to send.
    /// </summary>
    private string FileUrl(string name = "UI_!_Menu_!_MainBoard") => _server.Url($"{UpdateService.PatchesPath}/{name}/1");

    private string CheckUrl => _server.Url(UpdateService.CheckPath);

    private void OnDone(string? error, WebRequest www) => _done.Add((error, www, Time.FrameCount));

    private void OnProgress(float progress) => _progress.Add((progress, Time.FrameCount));

    [Fact]
    public void A_finished_get_reports_once_with_its_bytes_then_a_last_progress()
    {
        HttpManager.SimpleGet(FileUrl(), OnDone, OnProgress);

        Assert.True(_world.RunUntil(() => _done.Count > 0));
        // Extra frames give a wrong second callback the chance to show before Assert.Single counts
        // them.
        Host.RunFrames(3);

        var (error, www, frame) = Assert.Single(_done);
        Assert.Null(error);
        Assert.Equal("bundle bytes"u8.ToArray(), www.Data);
        Assert.Empty(HttpManager.ins.Pending);
        // The closing progress of 1 falls in the same frame as the completion; earlier reports
        // must come from earlier frames.
        Assert.Equal((1f, frame), _progress[^1]);
        Assert.All(_progress.Take(_progress.Count - 1), p => Assert.True(p.Frame < frame));
    }

    [Fact]
    public void A_form_post_sends_its_fields()
    {
        HttpManager.SimplePost(CheckUrl, new WebForm().AddField("P", "{\"version\":7,\"patchVersion\":3}"), OnDone);

        Assert.True(_world.RunUntil(() => _done.Count > 0));

        Assert.Null(_done[0].Error);
        var check = Assert.Single(_server.Update.Checks);
        Assert.Equal(7, (int)check["version"]!);
        Assert.Equal(3, (int)check["patchVersion"]!);
    }

    [Fact]
    public void An_http_error_passes_the_platform_text()
    {
        _server.Update.Files.Next(Fault.Status(503));

        HttpManager.SimpleGet(FileUrl(), OnDone);

        Assert.True(_world.RunUntil(() => _done.Count > 0));
        var error = Assert.Single(_done).Error;
        Assert.NotNull(error);
        Assert.Contains("503", error);
    }

    [Fact]
    public void An_address_that_is_not_set_fails_through_the_callback()
    {
        // The null address does not raise here; the caller learns of it only through the error
        // passed to OnDone.
        HttpManager.SimpleGet(null, OnDone);

        Assert.True(_world.RunUntil(() => _done.Count > 0));
        Assert.NotNull(Assert.Single(_done).Error);
    }

    [Fact]
    public void A_request_times_out_on_the_first_frame_at_its_time_on_the_host_clock()
    {
        _server.Update.Files.Next(Fault.Never());
        HttpManager.Get(FileUrl(), OnDone, OnProgress, 20f);

        // At 60 frames a second 19.9 s is about 1194 frames, just short of the 20 s limit; the 0.2
        // s that follow add about 12 frames and pass it.
        Host.RunSeconds(19.9f);
        Assert.Empty(_done);
        Assert.Single(HttpManager.ins.Pending);

        Host.RunSeconds(0.2f);

        var (error, _, frame) = Assert.Single(_done);
        Assert.Equal(HttpManager.TIMEOUT_ERROR, error);
        Assert.Empty(HttpManager.ins.Pending);
        // Frame n runs at n steps of the clock; 20 s is reached in frame 1200 (float rounding may give 1201).
        Assert.InRange(frame, 1200, 1201);
        // A last progress report is made in the frame of the time-out too, not only after a
        // success.
        Assert.Equal(frame, _progress[^1].Frame);
    }

    [Fact]
    public void A_request_without_a_time_out_waits_for_ever()
    {
        _server.Update.Files.Next(Fault.Never());
        // A limit of 0 means no time-out. With a step of 1 s, the 120 frames below stand for two
        // minutes on the host clock.
        HttpManager.Get(FileUrl(), OnDone, null, 0f);

        Host.Step = 1f;
        Host.RunFrames(120);

        Assert.Empty(_done);
        Assert.Single(HttpManager.ins.Pending);
    }

    [Fact]
    public void A_timed_out_request_whose_callback_throws_is_reported_once()
    {
        _server.Update.Files.Next(Fault.Never());
        var calls = 0;
        HttpManager.Get(FileUrl(), (_, _) =>
        {
            // Counting comes before the throw, so a repeated call would show. The limit is 1 s and
            // the run lasts 5 s, which leaves some 240 frames for a repeat.
            calls++;
            throw new InvalidOperationException("caller fault");
        }, null, 1f);

        Host.RunSeconds(5f);

        Assert.Equal(1, calls);
        Assert.Empty(HttpManager.ins.Pending);
        // The exception ends up in the log instead of escaping from RunSeconds.
        Assert.Contains(_world.Logs, l => l.Text.Contains("caller fault"));
    }

    [Fact]
    public void A_transfer_that_ends_in_the_frame_its_time_runs_out_is_done()
    {
        HttpManager.Get(FileUrl(), OnDone, null, 20f);
        // The result waits on the main-thread queue until the next frame applies it.
        Assert.True(SpinWait.SpinUntil(() => MainThreadQueue.PendingCount > 0, TimeSpan.FromSeconds(10)));

        // One step of 25 s passes the 20 s limit in the very frame that applies the waiting
        // result. A null error shows that the finished transfer wins over the time-out.
        Host.Step = 25f;
        Host.RunFrames();

        Assert.Null(Assert.Single(_done).Error);
    }

    [Fact]
    public void A_request_started_by_a_callback_is_polled_in_the_same_pass()
    {
        // No frame has the number -1, so the final comparison cannot match unless the first
        // callback ran.
        var secondStarted = -1;
        HttpManager.SimpleGet(FileUrl(), (_, _) =>
        {
            secondStarted = Time.FrameCount;
            HttpManager.SimpleGet(FileUrl(), OnDone, OnProgress);
        });

        Assert.True(_world.RunUntil(() => _done.Count > 0));

        // The second request's first progress has the frame number of the callback that started
        // it, so polling must reach requests added during the pass.
        Assert.Equal(secondStarted, _progress[0].Frame);
    }

    [Fact]
    public void The_manager_lives_on_one_kept_object_and_drops_its_requests_when_destroyed()
    {
        _server.Update.Files.Next(Fault.Never());
        HttpManager.Get(FileUrl(), OnDone, null, 1f);
        var manager = HttpManager.ins;

        Assert.Equal(HttpManager.OBJECT_NAME, manager.SceneObject.Name);
        Assert.Same(manager, HttpManager.ins);
        // Living outside the active scene is what keeps the object when that scene is replaced.
        Assert.NotSame(SceneManager.ActiveScene, manager.SceneObject.Scene);

        EngineObject.Destroy(manager.SceneObject);
        // Three seconds go well past the 1 s limit, so a request that outlived its manager would
        // have reported a time-out by now.
        Host.RunSeconds(3f);

        Assert.Empty(_done);
        Assert.NotSame(manager, HttpManager.ins);
        Assert.Empty(HttpManager.ins.Pending);
    }
}

/*
 * Runs the client against the DevServer and checks what it uploads from its log files, when it
 * tries again and what it does with each reply. The first frame after Init sends the first batch;
 * NextAttempt makes a later one due by moving the device clock and running frames. UntilUploads
 * then waits for the service and the client together, so the files can be checked once the reply
 * has been handled. Faults for the first upload must be queued before Init.
 */
using System.Text.Json.Nodes;
using Ambrel.Data.Json;
using DevServer.Faults;
using DevServer.Tovar;
using Engine;
using GameClient;

namespace Game.Tests.services;

/// <summary>Uploads of the event log against the DevServer: batches, failures, held-back entries, heartbeat and remote configuration.</summary>
public sealed class TovarUploadTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly TovarWorld world;

    public TovarUploadTests(DevServerFixture fixture) => world = new TovarWorld(fixture.Server);

    public void Dispose() => world.Dispose();

    private TovarService Service => world.Server.Tovar;

    private FaultSwitch UploadFaults => Service.Faults(TovarService.Upload);

    /// <summary>Waits until the service has answered <paramref name="count"/> uploads and the client has taken the last reply.</summary>
    private void UntilUploads(int count)
    {
        // The service also counts uploads it answers with a fault, so a failed attempt counts here
        // too.
        Assert.True(world.RunUntil(() => Service.Uploads.Count >= count && !TovarCenter.IsSendingLog), $"{count} uploads were not answered");
    }

    /// <summary>The next upload check: more than five seconds of device time after the last attempt.</summary>
    private void NextAttempt()
    {
        // Both steps are needed: the interval is measured on the device clock, which frames do not
        // move, and the check itself runs only in frames.
        world.Advance(TovarCenter.LOG_SEND_INTERVAL + 1);
        world.Host.RunSeconds(1.1f);
    }

    /// <summary>
    /// An entry without a uid gives an empty text, so the list keeps one item per entry.
    /// </summary>
    private static List<string> Uids(JsonObject upload) =>
        upload["logs"]!.AsArray().Select(e => (string?)e!["uid"] ?? "").ToList();

    [Fact]
    public void The_first_frame_uploads_the_open_entry_with_the_identity()
    {
        world.Init();
        UntilUploads(1);

        var upload = Service.Uploads[0];
        // The identity fields are there because the batch holds an open entry; without one only
        // logs and time are sent.
        Assert.Equal(["logs", "time", "appId", "pkgType", "pkgVersion", "udid", "info"], upload.Select(m => m.Key));
        Assert.Equal(("0123456789ABCDEF0123456789ABCDEF", "google", "12.3", "device-7", "desk"),
            ((string?)upload["appId"], (string?)upload["pkgType"], (string?)upload["pkgVersion"], (string?)upload["udid"], (string?)upload["info"]!["model"]));
        Assert.Equal(world.Now, (long)upload["time"]!);
        Assert.Equal("open", (string?)upload["logs"]![0]!["type"]);
        Assert.Empty(world.LogFiles());
    }

    [Fact]
    public void A_batch_without_an_open_entry_carries_only_logs_and_time()
    {
        // The name 100 makes this file older than the new session's, so it goes first. It fills
        // the batch exactly, which leaves the open entry for a later one.
        world.WriteLogFile(100, TovarCenter.LOG_BATCH_LIMIT);
        world.Init();

        UntilUploads(1);

        Assert.Equal(["logs", "time"], Service.Uploads[0].Select(m => m.Key));
    }

    [Fact]
    public void A_file_of_120_entries_goes_up_as_50_50_and_20_without_losing_one()
    {
        world.WriteLogFile(100, 120);
        world.Init();
        UntilUploads(1);
        NextAttempt();
        UntilUploads(2);
        NextAttempt();
        UntilUploads(3);

        var batches = Service.Uploads.Take(3).ToList();
        // The last batch stays at 20: the open entry lies in a newer file and is not used to fill
        // it up.
        Assert.Equal([50, 50, 20], batches.Select(b => b["logs"]!.AsArray().Count));
        Assert.Equal(Enumerable.Range(0, 120).Select(i => "u" + i), batches.SelectMany(Uids));
        Assert.DoesNotContain("100", world.LogFiles());
    }

    [Fact]
    public void A_failed_transfer_keeps_the_batch_and_it_goes_again_after_five_seconds()
    {
        UploadFaults.Next(Fault.Status(503));
        world.Init();
        UntilUploads(1);
        Assert.Contains(world.World.Lines(LogLevel.Error), l => l.StartsWith("[TovarCenter] Report failed: ") && l.Contains("503"));
        Assert.Single(world.LogFiles());

        // Frames alone bring no retry, because the device clock has not moved.
        world.Host.RunSeconds(3f);
        Assert.Single(Service.Uploads);
        NextAttempt();
        UntilUploads(2);

        // Only the logs are compared, since the upload's time has moved on.
        Assert.Equal(Service.Uploads[0]["logs"]!.ToJsonString(), Service.Uploads[1]["logs"]!.ToJsonString());
        Assert.Empty(world.LogFiles());
    }

    [Fact]
    public void A_garbled_reply_keeps_the_batch_like_a_failed_transfer()
    {
        UploadFaults.Next(Fault.Garbage());
        world.Init();
        UntilUploads(1);

        Assert.Contains("[TovarCenter] Report failed: " + TovarCenter.FORMAT_ERROR, world.World.Lines(LogLevel.Error));
        // The service did receive this batch, but without a readable answer the client cannot know
        // that and keeps it.
        Assert.Single(world.LogFiles());
    }

    [Fact]
    public void A_refused_batch_is_dropped()
    {
        UploadFaults.Next(Fault.ServiceError("bad batch"));
        world.Init();
        UntilUploads(1);

        Assert.Contains("[TovarCenter] Report error: bad batch", world.World.Lines(LogLevel.Error));
        // A readable refusal is final, so the batch is removed instead of being sent again as
        // after a 503.
        Assert.Empty(world.LogFiles());
    }

    [Fact]
    public void Entries_logged_during_an_upload_wait_in_the_pending_file_then_join_the_log()
    {
        UploadFaults.Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));
        world.Init();
        // UntilUploads would wait too long here: the entry must be logged while the client is
        // still sending.
        Assert.True(world.RunUntil(() => Service.Uploads.Count == 1));

        TovarCenter.SetAccount("during", "n");
        Assert.Equal("during", world.Read(TovarCenter.PENDING_FILE)[0]["uid"].AsString());
        UntilUploads(1);

        Assert.False(world.Exists(TovarCenter.PENDING_FILE));
        // The open entry went up with the batch, so only the entry from the pending file is left
        // in the log.
        Assert.Equal(["during"], world.LogEntries().Select(e => e["uid"].AsString()));
    }

    [Fact]
    public void Without_an_application_id_batches_with_an_open_entry_stay_and_the_error_is_logged_each_time()
    {
        world.Identity.AppID = "";
        world.Init();
        NextAttempt();

        Assert.Empty(Service.Uploads);
        // One error for the first frame and one for NextAttempt.
        Assert.Equal(2, world.World.Lines(LogLevel.Error).Count(l => l == "[TovarCenter] Report failed: AppID is null"));
        Assert.Single(world.LogFiles());
    }

    [Fact]
    public void A_heartbeat_interval_from_a_reply_is_kept_and_used_and_zero_stops_it()
    {
        Service.HbTime = 60;
        world.Init();
        UntilUploads(1);
        Assert.Equal(60, world.Read(TovarCenter.PARAM_FILE)["hbInterval"].AsInt());

        // With an interval of 60 seconds, 55 seconds of frames bring no heartbeat and 61 bring
        // one.
        world.Host.RunSeconds(55f);
        Assert.Empty(Service.CallsOf(TovarService.Alive));
        world.Host.RunSeconds(6f);
        Assert.True(world.RunUntil(() => Service.CallsOf(TovarService.Alive).Count == 1));
        Assert.Equal(world.Read(TovarCenter.SESSION_FILE)["se"].AsString(), (string?)Service.CallsOf(TovarService.Alive)[0].Params["sessionId"]);

        Service.HbTime = null;
        // The first upload emptied the log, so a new entry is needed to get another reply, the one
        // that sets the interval to 0.
        TovarCenter.SetAccount("u", "n");
        NextAttempt();
        UntilUploads(2);
        Assert.Equal(0, world.Read(TovarCenter.PARAM_FILE)["hbInterval"].AsInt());
        world.Host.RunSeconds(61f);
        Assert.Single(Service.CallsOf(TovarService.Alive));
    }

    [Fact]
    public void The_remote_configuration_is_stored_announced_and_read_again_at_the_next_start()
    {
        var announced = new List<JObject?>();
        Service.Config = new JsonObject { ["is_level"] = 7 };
        world.Init();
        // Init has already run the first frame, but the configuration comes with the upload's
        // reply, which UntilUploads waits for.
        TovarCenter.OnConfigInited += announced.Add;
        UntilUploads(1);

        Assert.Equal(7, Assert.Single(announced)!["is_level"].AsInt());
        Assert.Equal("""{"is_level":7}""", world.Read(TovarCenter.CONFIG_FILE).ToString());

        world.Restart();
        announced.Clear();
        // The restart dropped the earlier subscription. This one must come before Init, which
        // announces the stored configuration without waiting for a reply.
        TovarCenter.OnConfigInited += announced.Add;
        world.Init();
        Assert.Equal(7, announced[0]!["is_level"].AsInt());
    }
}

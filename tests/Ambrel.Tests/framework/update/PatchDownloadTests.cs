/*
 * Runs whole patch downloads against the local update service and checks the files on disk, the
 * encrypted index and the listener's reports. A test publishes patches and sets the service's
 * patch level, then starts a check; the listener begins the download by itself when patches are
 * found. Faults queued on the service's file endpoint are used up one per request, in order, which
 * decides which file fails. The index gains an entry for each patch that succeeds, but its patch
 * level rises only when the whole set is done.
 */
using Ambrel.Resources;
using Ambrel.Update;
using DevServer.Faults;
using DevServer.Update;

namespace Ambrel.Tests.Framework.Update;

public sealed class PatchDownloadTests : UpdateTestBase
{
    private static readonly byte[] BoardV1 = Bytes("main board, first cut");
    private static readonly byte[] BoardV2 = Bytes("main board, second cut, a little longer");
    private static readonly byte[] Tip = Bytes("common tip");

    public PatchDownloadTests(DevServerFixture fixture) : base(fixture)
    {
    }

    /// <summary>
    /// Formats the summed sizes just as RecordingListener does, three places and invariant culture,
    /// so the FindPatch lines can be compared as text.
    /// </summary>
    private static string Size(params byte[][] files) =>
        files.Sum(f => ServedPatch.DisplaySize(f)).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Patches_are_downloaded_recorded_and_verified_then_the_check_passes()
    {
        // This file is on disk without an index entry; the published deletion must remove it all
        // the same.
        WriteDownload("Old_!_Effect", "left over");
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1).Publish("UI_!_CommonTip", Tip)
            .Publish(ServedPatch.Deletion("Old_!_Effect"));
        Service.PatchVersion = 3;

        StartAndCheck();

        // The size covers the two files only; the deletion adds nothing to it.
        Assert.Equal([$"FindPatch {Size(BoardV1, Tip)}", "Finish", "VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
        Assert.Equal(BoardV1, File.ReadAllBytes(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.Equal(Tip, File.ReadAllBytes(PathOf("UI_!_CommonTip")));
        Assert.False(File.Exists(PathOf("Old_!_Effect")));
        // A deletion is a step of the run like a download, so it reports progress as patch 3 of 3.
        Assert.Contains(("Old_!_Effect", 1f, 3, 3), Listener.Progress);
        Assert.Contains(("UI_!_CommonTip", 1f, 2, 3), Listener.Progress);

        var index = ReadIndex();
        Assert.Equal(VersionCode, (int)index["Version"]);
        Assert.Equal(3, (int)index["PatchVersion"]);
        // The deleted name stays in the index, marked by an empty MD5.
        Assert.Equal(["UI_!_Menu_!_MainBoard", "UI_!_CommonTip", "Old_!_Effect"], index["Patches"].AsObject().Keys);
        Assert.Equal("", (string)index["Patches"]["Old_!_Effect"]["MD5"]);
        Assert.Equal(3, Manager.PatchVersionCode);
        // The test starts one check, sent at level 0. A last request with level 3 shows that the
        // manager checked again after the download, and that this second check led to Pass.
        Assert.Equal(3, (int)Service.Checks[^1]["patchVersion"]!);
        Assert.NotNull(UResources.ReqFile("UI_!_CommonTip"));
    }

    [Fact]
    public void A_file_already_up_to_date_is_not_fetched_again_but_counts_in_the_size()
    {
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1);
        Service.PatchVersion = 1;
        StartAndCheck();

        Service.Publish("UI_!_CommonTip", Tip);
        Service.PatchVersion = 2;
        // Remembers the requests of the first install, so that Skip leaves only those of the
        // second check.
        var fetched = Service.FileRequests.Count;
        Check();

        // The announced size counts the board that is already installed, although only the tip is
        // fetched.
        Assert.Equal($"FindPatch {Size(BoardV1, Tip)}", Listener.Calls[0]);
        Assert.Equal(["UI_!_CommonTip"], Service.FileRequests.Skip(fetched));
        Assert.Equal("Pass", Listener.Calls[^1]);
    }

    [Fact]
    public void A_newer_version_of_a_file_replaces_it()
    {
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1);
        Service.PatchVersion = 1;
        StartAndCheck();

        Service.Publish("UI_!_Menu_!_MainBoard", BoardV2, version: 2);
        Service.PatchVersion = 2;
        Check();

        Assert.Equal(BoardV2, File.ReadAllBytes(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.Equal(2, (int)ReadIndex()["Patches"]["UI_!_Menu_!_MainBoard"]["Version"]);
    }

    [Fact]
    public void A_failed_download_keeps_what_came_before_it_and_the_next_check_offers_the_rest()
    {
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1).Publish("UI_!_CommonTip", Tip);
        Service.PatchVersion = 1;
        // The zero delay lets the first file through unharmed, so that the 500 hits the second
        // request.
        Service.Files.Next(Fault.Slow(TimeSpan.Zero)).Next(Fault.Status(500));

        StartAndCheck();

        Assert.StartsWith("Fail ", Listener.Calls[^1]);
        Assert.Contains("500", Listener.Calls[^1]);
        Assert.True(File.Exists(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.False(File.Exists(PathOf("UI_!_CommonTip")));
        var index = ReadIndex();
        // The level stays at 0 after a partial run; otherwise the next check would claim level 1
        // and the tip would not be offered.
        Assert.Equal(0, (int)index["PatchVersion"]);
        Assert.Equal(["UI_!_Menu_!_MainBoard"], index["Patches"].AsObject().Keys);

        Check();

        // The board is requested once and the tip twice: the index entry of the first run spares
        // the second download.
        Assert.Equal(["UI_!_Menu_!_MainBoard", "UI_!_CommonTip", "UI_!_CommonTip"], Service.FileRequests);
        Assert.Equal("Pass", Listener.Calls[^1]);
    }

    [Fact]
    public void A_failed_file_does_not_stop_the_files_after_it_and_the_next_check_offers_it_again()
    {
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1).Publish("UI_!_CommonTip", Tip);
        Service.PatchVersion = 1;
        Service.Files.Next(Fault.Status(500));

        StartAndCheck();
        // The failure settles the check while the run goes on with the next file.
        Assert.True(RunUntil(() => File.Exists(PathOf("UI_!_CommonTip"))), "the file after the failed one never arrived");
        // Extra frames give a wrong Finish or a second Fail the time to show up before the reports
        // are checked.
        RunFrames(30);

        Assert.Contains("500", Assert.Single(Listener.Calls, c => c.StartsWith("Fail", StringComparison.Ordinal)));
        Assert.DoesNotContain("Finish", Listener.Calls);
        Assert.False(File.Exists(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.Equal(Tip, File.ReadAllBytes(PathOf("UI_!_CommonTip")));
        var index = ReadIndex();
        Assert.Equal(0, (int)index["PatchVersion"]);
        Assert.Equal(["UI_!_CommonTip"], index["Patches"].AsObject().Keys);

        Listener.Clear();
        Check();

        Assert.Equal(["UI_!_Menu_!_MainBoard", "UI_!_CommonTip", "UI_!_Menu_!_MainBoard"], Service.FileRequests);
        Assert.Equal(BoardV1, File.ReadAllBytes(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.Equal("Pass", Listener.Calls[^1]);
    }

    /// <summary>
    /// The tip is served with the digest of other content, so the transfer succeeds and only the
    /// verification of the received bytes can reject it.
    /// </summary>
    [Fact]
    public void A_file_whose_MD5_does_not_match_is_never_installed_and_not_fetched_again()
    {
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1)
            .Publish(ServedPatch.File("UI_!_CommonTip", Tip) with { Md5 = ServedPatch.Digest(BoardV2) });
        Service.PatchVersion = 1;

        StartAndCheck();
        RunFrames(30);

        Assert.StartsWith("Fail UI_!_CommonTip: MD5", Assert.Single(Listener.Calls, c => c.StartsWith("Fail", StringComparison.Ordinal)));
        Assert.Equal(["UI_!_Menu_!_MainBoard", "UI_!_CommonTip"], Service.FileRequests);
        Assert.False(File.Exists(PathOf("UI_!_CommonTip")));
        Assert.Equal(["UI_!_Menu_!_MainBoard"], ReadIndex()["Patches"].AsObject().Keys);
        // The listing is exact, so a partial or temporary file left by the rejected download would
        // fail here.
        Assert.Equal([UpdateManager.INDEX_FILE_NAME, "UI_!_Menu_!_MainBoard"],
            Directory.EnumerateFiles(DownloadDir, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("sub/escape")]
    [InlineData("sub\\escape")]
    [InlineData("/tmp/escape")]
    [InlineData(".patchIndex")]
    [InlineData(".download")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        // The deletion needs a refused name of its own: "sub/escape" becomes
        // "sub/escapex/../sub/escape", and the empty name becomes "x/../". The tip is the one
        // valid patch and must still arrive.
        Service.Publish(name, Bytes("evil")).Publish(ServedPatch.Deletion(name + "x/../" + name)).Publish("UI_!_CommonTip", Tip);
        Service.PatchVersion = 1;

        StartAndCheck();

        Assert.Equal($"FindPatch {Size(Tip)}", Listener.Calls[0]);
        Assert.Equal("Pass", Listener.Calls[^1]);
        Assert.Equal(["UI_!_CommonTip"], Service.FileRequests);
        Assert.Equal(["UI_!_CommonTip"], ReadIndex()["Patches"].AsObject().Keys);
        // The search starts one level above the download folder to catch files written beside it.
        // The trailing separator has to go first, since GetDirectoryName("a/b/") returns "a/b" and
        // not "a".
        var dataDir = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(DownloadDir))!;
        Assert.Empty(Directory.EnumerateFiles(dataDir, "*escape*", SearchOption.AllDirectories));
        Assert.Contains(Logged, l => l.Contains("[Update] refused the patch name"));
    }

    [Fact]
    public void A_first_run_cut_short_keeps_what_it_fetched_on_the_next_start()
    {
        Service.Publish("UI_!_Menu_!_MainBoard", BoardV1).Publish("UI_!_CommonTip", Tip);
        Service.PatchVersion = 1;
        Service.Files.Next(Fault.Slow(TimeSpan.Zero)).Next(Fault.Never());
        // StartAndCheck would wait for a settled listener, but the second file is never answered,
        // so the test waits for the second request instead.
        Manager.Init(VersionCode);
        Manager.CheckUpdate(CheckUrl, null, Listener);
        Assert.True(RunUntil(() => Service.FileRequests.Count == 2));

        Restart();
        // Drops leftover faults so that the new start meets a healthy service.
        Service.Files.Clear();
        StartAndCheck();

        Assert.Equal(["UI_!_Menu_!_MainBoard", "UI_!_CommonTip", "UI_!_CommonTip"], Service.FileRequests);
        Assert.Equal(BoardV1, File.ReadAllBytes(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.Equal("Pass", Listener.Calls[^1]);
    }
}

/*
 * Covers the repair of installed patches whose files were later damaged or deleted. The
 * constructor publishes three patches at level 3 for each test; InstallThenDamage installs them
 * and spoils two, while the index still lists all of them. The next check then gets a no-update
 * reply, verification finds the bad files, and their addresses are built from the URL pattern in
 * that reply.
 */
using DevServer.Update;

namespace Ambrel.Tests.Framework.Update;

public sealed class RepairTests : UpdateTestBase
{
    private static readonly byte[] Board = Bytes("main board");
    private static readonly byte[] Tip = Bytes("common tip, longer than the board");

    public RepairTests(DevServerFixture fixture) : base(fixture)
    {
        // "Keep" stays intact in these tests, so a repair that fetched it too would show up in the
        // request list.
        Service.Publish("UI_!_Menu_!_MainBoard", Board).Publish("UI_!_CommonTip", Tip).Publish("Keep", Bytes("kept"));
        Service.PatchVersion = 3;
    }

    private void InstallThenDamage()
    {
        StartAndCheck();
        Assert.Equal("Pass", Listener.Calls[^1]);
        File.WriteAllText(PathOf("UI_!_Menu_!_MainBoard"), "damaged");
        File.Delete(PathOf("UI_!_CommonTip"));
    }

    [Fact]
    public void Damaged_and_missing_files_are_found_and_fetched_again_with_the_reply_pattern()
    {
        InstallThenDamage();
        // Without the automatic start the check settles at FindPatch, so the reports before the
        // download can be compared on their own.
        Listener.AutoDownload = false;
        var fetched = Service.FileRequests.Count;

        Check();

        var size = (ServedPatch.DisplaySize(Board) + ServedPatch.DisplaySize(Tip)).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["VerifyStart", $"FindPatch {size}", "VerifyFail"], Listener.Calls);

        Listener.Clear();
        Listener.AutoDownload = true;
        Manager.GotoPatchUpdate();
        RunUntilSettled();

        Assert.Equal(["UI_!_Menu_!_MainBoard", "UI_!_CommonTip"], Service.FileRequests.Skip(fetched));
        Assert.Equal(["Finish", "VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
        Assert.Equal(Board, File.ReadAllBytes(PathOf("UI_!_Menu_!_MainBoard")));
        Assert.Equal(3, Manager.PatchVersionCode);
    }

    [Fact]
    public void A_repair_keeps_the_patch_level_when_the_reply_names_none()
    {
        InstallThenDamage();
        var pattern = Server.Url(UpdateService.PatchesPath + "/{0}/{1}");
        // With three dollar signs only triple braces interpolate, so the JSON braces stay literal.
        // This reply has a URL but no patch level, and the manager must keep its 3.
        Service.NextRawReply($$$"""{"P":{"Type":0,"URL":"{{{pattern}}}"}}""");

        Check();

        Assert.Equal("Pass", Listener.Calls[^1]);
        Assert.Equal(3, Manager.PatchVersionCode);
        Assert.Equal(3, (int)Service.Checks[^1]["patchVersion"]!);
    }

    [Fact]
    public void A_repair_without_a_URL_pattern_is_a_failed_download()
    {
        InstallThenDamage();
        Service.UrlInNoUpdate = false;

        Check();

        // Every file of the repair set fails on its own; none stops the others.
        Assert.Equal(["Fail no download address for UI_!_Menu_!_MainBoard", "Fail no download address for UI_!_CommonTip"],
            Listener.Calls.Where(c => c.StartsWith("Fail", StringComparison.Ordinal)));
        // A failed repair leaves the damaged file in place.
        Assert.Equal("damaged", File.ReadAllText(PathOf("UI_!_Menu_!_MainBoard")));
    }

    /// <summary>
    /// The first pattern gives a file address instead of a web one; the second uses an argument
    /// that the working pattern "/{0}/{1}" does not have.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/{0}")]
    [InlineData("{2}")]
    public void A_pattern_that_is_no_web_address_is_a_failed_download(string pattern)
    {
        InstallThenDamage();
        Service.NextRawReply($$$"""{"P":{"Type":0,"URL":"{{{pattern}}}"}}""");

        Check();

        Assert.Contains("Fail no download address for UI_!_Menu_!_MainBoard", Listener.Calls);
    }
}

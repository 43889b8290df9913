/*
 * Checks what a start does with the patch index left in the download folder by an earlier run. An
 * index written for the running version is kept along with its files, and its patch level goes
 * into the update check. An index of another version, or one that cannot be read, is dropped with
 * the downloaded files, and the check reports level 0.
 */
using Ambrel.Security;
using Ambrel.Update;

namespace Ambrel.Tests.Framework.Update;

public sealed class LocalIndexTests : UpdateTestBase
{
    public LocalIndexTests(DevServerFixture fixture) : base(fixture)
    {
    }

    /// <summary>
    /// Version 6 is the running version. The digest is the MD5 of the text "a", so a file "a" with
    /// that content passes verification.
    /// </summary>
    private const string IndexOfVersion6 =
        """{"Version":6,"PatchVersion":4,"PatchBaseURL":null,"Patches":{"a":{"Version":1,"Size":1.0,"MD5":"0cc175b9c0f1b6a831c399e269772661"}}}""";

    [Fact]
    public void The_index_of_this_version_is_kept_with_its_files()
    {
        WriteIndex(IndexOfVersion6);
        WriteDownload("a", "a");

        StartAndCheck();

        Assert.Equal(4, Manager.PatchVersionCode);
        Assert.Equal(4, (int)Assert.Single(Service.Checks)["patchVersion"]!);
        Assert.Equal(["VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
        Assert.True(File.Exists(PathOf("a")));
    }

    [Fact]
    public void The_index_of_another_version_is_cleared_with_every_downloaded_file()
    {
        WriteIndex(IndexOfVersion6.Replace("\"Version\":6", "\"Version\":5"));
        WriteDownload("a", "a");

        StartAndCheck();

        Assert.Equal(0, (int)Assert.Single(Service.Checks)["patchVersion"]!);
        Assert.False(File.Exists(PathOf("a")));
        Assert.False(File.Exists(PathOf(UpdateManager.INDEX_FILE_NAME)));
    }

    /// <summary>
    /// Each entry fails at a later step: no Base64, cipher text cut to 20 characters (15 bytes, no
    /// whole number of 8-byte DES blocks), broken JSON, and JSON that is no object. The last is an
    /// empty file.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not base64 at all %%%",
        DESUtil.Encrypt(IndexOfVersion6, DESKey.DefaultKey, DESKey.DefaultIV)[..20],
        DESUtil.Encrypt("{\"Version\":6,", DESKey.DefaultKey, DESKey.DefaultIV),
        DESUtil.Encrypt("[1,2,3]", DESKey.DefaultKey, DESKey.DefaultIV),
        "",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_index_is_stale_and_the_game_starts_over(string fileText)
    {
        // Written as it stands, since these samples are already in the form the file has on disk.
        WriteDownload(UpdateManager.INDEX_FILE_NAME, fileText);
        WriteDownload("a", "a");

        StartAndCheck();

        Assert.Equal(0, Manager.PatchVersionCode);
        Assert.Equal(0, (int)Assert.Single(Service.Checks)["patchVersion"]!);
        Assert.Equal(["VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
        // The unreadable index itself must go too, not only the files it may have listed.
        Assert.Empty(Directory.EnumerateFileSystemEntries(DownloadDir));
    }
}

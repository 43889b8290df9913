/*
 * Boots the game with a single damaged or unusable input and checks how it copes: some damage ends
 * the run on the error screen, other damage is logged or worked around and the start goes on. A
 * boot test creates its world through World, writes the damage, calls Boot and then reads the
 * outcome, the log lines and static state such as Localization.Language or MainBoard.Ins. The
 * damage has to be in place before Boot, and tests that overwrite a built-in file name it to World
 * first, so that an overlay exists for it. The world and overlay are kept in fields for Lines and
 * Dispose.
 */
using System.Text;
using Ambrel.Localization;
using Ambrel.Resources;
using Ambrel.Security;
using Ambrel.Update;
using Engine;
using Game.Tests.startup;
using GameClient;
using UI;

namespace Game.Tests.game_ui.boot;

/// <summary>The start with one file damaged, each with the smallest damage that used to leave the game on its loading screen.</summary>
public sealed class BootFailureTests : IDisposable
{
    /// <summary>
    /// Stays null when a test names no built-in file to World.
    /// </summary>
    private BuiltinOverlay? overlay;
    private StartWorld? world;

    public void Dispose()
    {
        // The world goes first because it was built on the overlay. Both can be null: the test of
        // the error texts creates neither.
        world?.Dispose();
        overlay?.Dispose();
    }

    /// <summary>
    /// Stores the new world in the field that Lines and Dispose use. Call it once per test, since a
    /// second call would overwrite the fields and leave the first world undisposed.
    /// </summary>
    private StartWorld World(params string[] builtinFiles)
    {
        overlay = builtinFiles.Length > 0 ? new BuiltinOverlay(builtinFiles) : null;
        return world = new StartWorld(overlay);
    }

    /// <summary>
    /// Needs World to have run before; until then the field is null and this throws.
    /// </summary>
    private IEnumerable<string> Lines(LogLevel level) => world!.Menu.Lines(level);

    /// <summary>
    /// The first value picks the damage in the test's switch, the second is the name the error must
    /// carry. For the data table that name has no extension: "Data.json" is reported as "Data".
    /// </summary>
    public static TheoryData<string, string> DamagedBuiltIns => new()
    {
        { "Data.json", "Data" },
        { "keys.json", KeySettings.FileName },
        { "BuildSettings.json", BuildSettings.FileName },
    };

    [Theory]
    [MemberData(nameof(DamagedBuiltIns))]
    public void A_damaged_built_in_file_or_setting_shows_the_error_screen_naming_it_and_ends_the_run(string damage, string named)
    {
        // Of the three cases this one alone rewrites a built-in file, so the others run without an
        // overlay.
        var start = World(damage == "Data.json" ? ["Data.json"] : []);
        switch (damage)
        {
            case "Data.json":
                var data = start.Overlay!.Original("Data.json");
                // Keeps the first half, rounded down, so 1001 bytes become 500 and the JSON breaks
                // off in the middle.
                start.WriteBuiltin("Data.json", data[..(data.Length / 2)]);
                break;
            case "keys.json":
                // Nine characters: DES takes a key of eight.
                start.WriteData(KeySettings.FileName, """{"DESKey": {"key": "123456789"}}"""u8.ToArray());
                break;
            default:
                // This is valid JSON, but an array where settings are expected, so it passes a
                // syntax check and fails on its shape. WriteData runs first and its result becomes
                // the variable's value, so the file exists before the variable leads to it.
                start.SetVariable(BuildSettings.FileVariable, start.WriteData(BuildSettings.FileName, """["not", "settings"]"""u8.ToArray()));
                break;
        }

        var outcome = start.Boot();

        Assert.Equal(StartResult.ReportedError, outcome.Result);
        Assert.Equal(named, outcome.NamedFile);
        // Compares the first line alone: the detail after it depends on the cause, and the
        // exception built here has an empty one.
        Assert.StartsWith(BootErrorScreen.Describe(new DamagedFileException(named, "")).Split('\n')[0], BootErrorScreen.Ins!.Message, StringComparison.Ordinal);
        Assert.Equal(BootErrorScreen.ExitCode, Application.ExitCode);
        Assert.Empty(outcome.Exceptions);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith($"[Boot] \"{named}\" cannot be used", StringComparison.Ordinal));
        // The run must end before the main menu exists, not merely show an error on top of it.
        Assert.Null(MainBoard.Ins);
    }

    /// <summary>
    /// The language is passed in, so no world is needed. The unkonwn row expects the same texts as
    /// en.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zh, "“Data”已损坏或无法读取：\nbad\u0001byte\n\n请重新安装游戏或修复这个文件。", "启动失败（InvalidOperationException）。\n\n请重新安装游戏。")]
    [InlineData(LanguageEnum.zht, "「Data」已損毀或無法讀取：\nbad\u0001byte\n\n請重新安裝遊戲或修復這個檔案。", "啟動失敗（InvalidOperationException）。\n\n請重新安裝遊戲。")]
    [InlineData(LanguageEnum.en, "\"Data\" is damaged or unreadable:\nbad\u0001byte\n\nReinstall the game or repair the file.", "The start-up failed (InvalidOperationException).\n\nReinstall the game.")]
    [InlineData(LanguageEnum.unkonwn, "\"Data\" is damaged or unreadable:\nbad\u0001byte\n\nReinstall the game or repair the file.", "The start-up failed (InvalidOperationException).\n\nReinstall the game.")]
    public void The_error_screen_speaks_the_chosen_language_and_prints_no_control_character(LanguageEnum language, string damaged, string other)
    {
        Assert.Equal(damaged.Replace('\u0001', '?'), BootErrorScreen.Describe(new DamagedFileException("Data", "bad\u0001byte"), language));
        // The exception's own message "x" must not appear; the player sees the type name alone.
        Assert.Equal(other, BootErrorScreen.Describe(new InvalidOperationException("x"), language));
    }

    [Fact]
    public void A_downloaded_bundle_that_is_no_bundle_is_set_aside_the_built_in_texts_are_used_and_verification_fetches_it_again()
    {
        var start = World();
        // Has to come before the write below, which replaces the bundle these downloads include.
        StartInputs.WritePatchedDownloads(start);
        var bundle = Path.Combine(start.DownloadDir, StartInputs.BundleName);
        // The bytes open with the four-byte signature of a zip entry but hold no archive, so a
        // check of the signature alone would accept them.
        File.WriteAllBytes(bundle, "PK\u0003\u0004 cut short"u8.ToArray());

        var outcome = start.Boot();

        Assert.Equal(StartResult.Started, outcome.Result);
        Assert.Empty(outcome.Exceptions);
        // Set aside means moved: the file is gone from the download folder and lies under the same
        // name in DamagedDir.
        Assert.False(File.Exists(bundle));
        Assert.True(File.Exists(Path.Combine(ResManager.DamagedDir, StartInputs.BundleName)));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains($"the downloaded file {StartInputs.BundleName} cannot be used"));
        Assert.Equal(BuiltInText("MainBoard_Content_Main_Btn_Play_Text"), LocalizedDict.Ins.Dict["MainBoard_Content_Main_Btn_Play_Text"]);
        // False means the patches are incomplete, because the bundle that was moved away now
        // counts as one to fetch.
        Assert.False(UpdateManager.Ins.VerifyPatches(), "the set-aside file is in the repair set");
    }

    [Fact]
    public void A_downloaded_text_table_that_is_no_JSON_object_gives_way_to_the_built_in_one_without_duplicate_texts()
    {
        var start = World();
        // The damage sits in the table inside the bundle. It breaks off after one complete entry,
        // so a reader that kept what it had parsed so far would hold a text for the play button.
        start.WriteData(Path.Combine("Update", StartInputs.BundleName), StartInputs.Bundle("""{"MainBoard_Content_Main_Btn_Play_Text": "downloaded", """u8.ToArray()));

        var outcome = start.Boot();

        Assert.Equal(StartResult.Started, outcome.Result);
        Assert.Equal(BuiltInText("MainBoard_Content_Main_Btn_Play_Text"), LocalizedDict.Ins.Dict["MainBoard_Content_Main_Btn_Play_Text"]);
        // This log line reports a repeated key. It would appear if the entry from the broken table
        // had stayed in the dictionary when the built-in table was added.
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("发现重复的key", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover a regional tag, an empty file and a number that stands for no language.
    /// </summary>
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("")]
    [InlineData("12345")]
    public void A_language_file_naming_no_language_gives_the_device_language_with_a_warning(string text)
    {
        var start = World("StreamingAssets/language.txt");
        start.WriteBuiltin("StreamingAssets/language.txt", Encoding.UTF8.GetBytes(text));

        var outcome = start.Boot();

        Assert.Equal(StartResult.Started, outcome.Result);
        var device = Localization.FromDevice(Application.SystemLanguage);
        // The device language is used if it is one of the two Chinese ones; any other device
        // language must give English.
        Assert.Equal(device is LanguageEnum.zh or LanguageEnum.zht ? device : LanguageEnum.en, Localization.Language);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("[Localization] language.txt names no known language", StringComparison.Ordinal));
        // The parser itself throws on such a text, so the fallback to the device language is the
        // work of the code that calls it.
        Assert.Throws<FormatException>(() => Localization.ParseLanguage("zh-CN"));
    }

    [Fact]
    public void A_downloaded_language_file_naming_no_language_is_set_aside_for_the_packaged_one()
    {
        var start = World();
        // Goes to the download folder, so the packaged file stays intact and can take over.
        start.WriteData(Path.Combine("Update", "language"), "zh-CN"u8.ToArray());

        var outcome = start.Boot();

        Assert.Equal(StartResult.Started, outcome.Result);
        Assert.Equal(LanguageEnum.zh, Localization.Language);
        Assert.True(File.Exists(Path.Combine(ResManager.DamagedDir, "language")));
        // No warning is due here, because the packaged file names a valid language and the device
        // language is not consulted.
        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.StartsWith("[Localization] language.txt names no known language", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_configuration_is_logged_and_keeps_the_downloaded_patches()
    {
        var start = World("ClientConfig.txt");
        StartInputs.WritePatchedDownloads(start);
        start.WriteBuiltin("ClientConfig.txt", "not a cipher text"u8.ToArray());

        var outcome = start.Boot();

        Assert.Equal(StartResult.Started, outcome.Result);
        // BuiltInRead and the version 0 show that nothing was read from the file. The start goes
        // on all the same, and version 0 must not lead to the downloads being dropped as outdated.
        Assert.False(Client.Ins!.Config.BuiltInRead);
        Assert.Equal(0, Client.Ins.Config.VersionCode);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("[ClientConfig] the built-in \"ClientConfig\" cannot be deciphered", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(start.DownloadDir, StartInputs.BundleName)));
        Assert.True(File.Exists(Path.Combine(start.DownloadDir, UpdateManager.INDEX_FILE_NAME)));
        // An unread configuration leaves the update manager without an address to ask.
        Assert.Null(UpdateManager.Ins.CheckUpdateUrl);
    }

    /// <summary>
    /// Reads the packaged zh table directly, past LocalizedDict and the downloads, to get the value
    /// the game should fall back to. The comparison therefore holds only if the game started in zh.
    /// </summary>
    private static string BuiltInText(string key)
    {
        var table = Engine.Resources.BuiltinResources.Load<Engine.Assets.TextAsset>("zh/UIPrefabText")!.Text;
        return Ambrel.Data.Json.JObject.Parse(table)![key].AsString();
    }
}

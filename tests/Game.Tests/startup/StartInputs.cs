using System.IO.Compression;
using System.Text;
using Ambrel.Data.Json;
using Ambrel.Security;
using Ambrel.Update;
using GameClient;

namespace Game.Tests.startup;

/// <summary>The files the game reads at start, each with its undamaged content and where it goes; the save and the preferences come from <see cref="KeptFileInputs"/>.</summary>
public static class StartInputs
{
    /// <summary>The downloaded text table that the fuzz inputs put in place: simplified Chinese, the language of the packaged language file.</summary>
    public const string BundleName = "zh_!_UIPrefabText";

    private const string BundleEntry = "UIPrefabText.json";
    private const string BundleSource = "zh/UIPrefabText.json";

    public static readonly IReadOnlyList<StartInput> All =
    [
        new("Data", w => w.Overlay!.Original("Data.json"), (w, b) => w.WriteBuiltin("Data.json", b), MayReportError: true)
            { BuiltinFiles = ["Data.json"] },
        new("ClientConfig", w => Encoding.UTF8.GetBytes(DESUtil.DefaultDecrypt(Encoding.UTF8.GetString(w.Overlay!.Original("ClientConfig.txt")).Trim())),
            (w, b) =>
            {
                WritePatchedDownloads(w);
                w.WriteBuiltin("ClientConfig.txt", b);
            },
            MayReportError: false, Encode: DesText, Check: DownloadsKeptUnlessVersionRead)
            { BuiltinFiles = ["ClientConfig.txt"] },
        new("language.txt", w => w.Overlay!.Original("StreamingAssets/language.txt"), (w, b) => w.WriteBuiltin("StreamingAssets/language.txt", b),
            MayReportError: false)
            { BuiltinFiles = ["StreamingAssets/language.txt"] },
        new("downloaded language", _ => "zht"u8.ToArray(), (w, b) => w.WriteData(Path.Combine("Update", "language"), b), MayReportError: false),
        new("BuildSettings.json", _ => BuildSettingsJson(), (w, b) => w.SetVariable(BuildSettings.FileVariable, w.WriteData(BuildSettings.FileName, b)),
            MayReportError: true),
        new("keys.json", _ => KeysJson(), (w, b) => w.WriteData(KeySettings.FileName, b), MayReportError: true),
        new(".patchIndex", PatchIndexJson, (w, b) =>
            {
                w.WriteData(Path.Combine("Update", BundleName), Bundle(BundleText(w)));
                w.WriteData(Path.Combine("Update", UpdateManager.INDEX_FILE_NAME), b);
            },
            MayReportError: false, Encode: DesText),
        new(BundleName, BundleText, (w, b) => w.WriteData(Path.Combine("Update", BundleName), b), MayReportError: false, Encode: Bundle),
        .. KeptFileInputs.All,
    ];

    public static StartInput Named(string name) => All.Single(i => i.Name == name);

    private static byte[] DesText(byte[] plain) => Encoding.UTF8.GetBytes(DESUtil.DefaultEncrypt(Encoding.UTF8.GetString(plain)));

    private static byte[] BundleText(StartWorld world) => File.ReadAllBytes(Path.Combine(Engine.Resources.BuiltinResources.Root, BundleSource));

    /// <summary>A resource bundle holding the text table under the name the loader asks for.</summary>
    public static byte[] Bundle(byte[] table)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry(BundleEntry).Open();
            entry.Write(table);
        }
        return stream.ToArray();
    }

    /// <summary>The downloaded bundle and an index of this version that records it, as a finished hot update leaves them.</summary>
    public static void WritePatchedDownloads(StartWorld world)
    {
        world.WriteData(Path.Combine("Update", BundleName), Bundle(BundleText(world)));
        world.WriteData(Path.Combine("Update", UpdateManager.INDEX_FILE_NAME), DesText(PatchIndexJson(world)));
    }

    private static byte[] PatchIndexJson(StartWorld world)
    {
        var index = new JObject
        {
            ["Version"] = BuiltInVersionCode(),
            ["PatchVersion"] = 1,
            ["PatchBaseURL"] = "",
            ["Patches"] = new JObject
            {
                [BundleName] = new JObject { ["Version"] = 1, ["Size"] = 1.5, ["MD5"] = MD5Util.GetMD5(Bundle(BundleText(world))) },
            },
        };
        return Encoding.UTF8.GetBytes(index.ToString());
    }

    private static int BuiltInVersionCode() => ClientConfig.Load().VersionCode;

    private static byte[] BuildSettingsJson() => Encoding.UTF8.GetBytes(new JObject
    {
        ["appId"] = BuildSettings.DefaultAppId,
        ["gameServiceUrl"] = "",
        ["accountServiceUrl"] = "",
        ["userCenterUrl"] = "",
        ["adServiceUrl"] = "",
        ["vornAppId"] = "",
    }.ToString());

    /// <summary>Key settings equal to the built-in keys, so the undamaged file changes nothing.</summary>
    private static byte[] KeysJson() => Encoding.UTF8.GetBytes(new JObject
    {
        [AESKey.DEFAULT_NAME] = new JObject { ["key"] = AESKey.DefaultKey, ["iv"] = AESKey.DefaultIV },
        [DESKey.DEFAULT_NAME] = new JObject { ["key"] = DESKey.DefaultKey, ["iv"] = DESKey.DefaultIV },
    }.ToString());

    /// <summary>A configuration whose version code could not be read must not cost the player the downloaded patches.</summary>
    private static string? DownloadsKeptUnlessVersionRead(StartWorld world, StartOutcome outcome)
    {
        if (Client.Ins is not { Config.BuiltInRead: false })
            return null;
        return File.Exists(Path.Combine(world.DownloadDir, BundleName)) ? null : "the downloaded patch was deleted although the configuration could not be read";
    }
}

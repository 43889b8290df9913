using System.Globalization;
using System.IO.Compression;
using System.Text;
using Ambrel.Localization;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Resources;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework;

/// <summary>
/// A fresh engine over a temporary resources folder and data folder, with the test key assets
/// written in; logs are captured. Disposing resets the engine, the language, the culture and the
/// text dictionary and deletes the folders.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;
    private readonly bool _toConsole = Log.ToConsole;
    private readonly string _root;

    public TestWorld()
    {
        Host = new HeadlessHost();
        _root = Directory.CreateTempSubdirectory("ambrel-fw-").FullName;
        ResourcesDir = Path.Combine(_root, "resources");
        DataDir = Path.Combine(_root, "data");
        Directory.CreateDirectory(ResourcesDir);
        BuiltinResources.Root = ResourcesDir;
        Application.PersistentDataPath = DataDir;
        Preferences.Reload();
        Log.ToConsole = false;
        Log.Written += OnLog;
        WriteResource("AESKey.asset.json", KeyAsset("Ambrel.Security.AESKey", TestKeys.AesKey, TestKeys.AesIv));
        WriteResource("DESKey.asset.json", KeyAsset("Ambrel.Security.DESKey", TestKeys.DesKey, TestKeys.DesIv));
    }

    public HeadlessHost Host { get; }

    public string ResourcesDir { get; }

    public string DataDir { get; }

    public string DownloadDir => Path.Combine(DataDir, "Update");

    public List<(LogLevel Level, string Text)> Logs { get; } = new();

    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Runs frames until the condition holds; transfers run on other threads, so this waits in real time (at most 10 s).</summary>
    public bool RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                return false;
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    public void WriteResource(string file, string text) => WriteResource(file, Encoding.UTF8.GetBytes(text));

    public void WriteResource(string file, byte[] data) => Write(Path.Combine(ResourcesDir, file), data);

    public void WriteStreamingAsset(string file, string text) => WriteResource(Path.Combine("StreamingAssets", file), text);

    /// <summary>Writes a file into the download folder; the loader sees it after its next scan.</summary>
    public string WriteDownload(string name, byte[] data)
    {
        var path = Path.Combine(DownloadDir, name);
        Write(path, data);
        return path;
    }

    /// <summary>Writes a file into the download folder and has the loader scan the folder again.</summary>
    public void Download(string name, byte[] data)
    {
        WriteDownload(name, data);
        Ambrel.Resources.ResManager.Ins.ReadDownloadDir();
    }

    /// <summary>A resource bundle: a zip of the given resource files.</summary>
    public static byte[] Bundle(params (string File, byte[] Data)[] files)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (file, data) in files)
            {
                using var entry = zip.CreateEntry(file).Open();
                entry.Write(data);
            }
        }
        return buffer.ToArray();
    }

    public static byte[] Bundle(string file, string text) => Bundle((file, Encoding.UTF8.GetBytes(text)));

    public static string KeyAsset(string type, string key, string iv) =>
        $$"""{"$type": "{{type}}", "key": "{{key}}", "iv": "{{iv}}"}""";

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.Written -= OnLog;
        Log.ToConsole = false;
        L10n.Language = LanguageEnum.unkonwn;
        LocalizedDict.Ins.UnLoad();
        Log.ToConsole = _toConsole;
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
        BuiltinResources.Root = null;
        Application.PersistentDataPath = null;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by a finished transfer; the temporary folder is left for the system.
        }
    }

    private static void Write(string path, byte[] data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (Logs)
            Logs.Add((level, text));
    }
}

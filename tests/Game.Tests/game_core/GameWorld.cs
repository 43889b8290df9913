using Engine;
using Engine.Hosting;
using Engine.Resources;
using GameClient;

namespace Game.Tests.game_core;

/// <summary>
/// A fresh engine on the headless host with its own persistent data folder, the clock of the time
/// helpers fixed where a test asks, and every log line kept.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "tristack-core-" + Guid.NewGuid().ToString("N"));

    public List<(LogLevel Level, string Text)> Logs { get; } = [];

    public GameWorld()
    {
        Directory.CreateDirectory(DataDir);
        Application.PersistentDataPath = DataDir;
        Log.ToConsole = false;
        Log.Written += OnLog;
    }

    /// <summary>The save file, once every save handed to the file writer has landed.</summary>
    public string SavePath
    {
        get
        {
            FileWriter.WaitIdle();
            return Path.Combine(DataDir, SaveFile.FileName);
        }
    }

    /// <summary>The lines of one level, once the file writer (which logs on its own thread) is idle.</summary>
    public IEnumerable<string> Lines(LogLevel level)
    {
        FileWriter.WaitIdle();
        lock (Logs)
            return Logs.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }

    /// <summary>Freezes the time helpers' clock at <paramref name="utc"/>.</summary>
    public void SetNow(DateTimeOffset utc) => SUtility.UtcNow = () => utc;

    /// <summary>A started client with the real twelve modules; frames run until it is ready.</summary>
    public Client StartClient()
    {
        var client = Client.Create();
        client.Init(null);
        Assert.True(Host.RunUntil(() => Client.IsInited, 10), "the client did not finish its start-up");
        return client;
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (Logs)
            Logs.Add((level, text));
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.ToConsole = true;
        SUtility.UtcNow = () => DateTimeOffset.UtcNow;
        SUtility.Zone = null;
        CacheFile.BeforeReplace = null;
        EngineLoop.Reset();
        Application.PersistentDataPath = null;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

using Ambrel.Localization;
using Desktop.Host;
using Engine;
using Engine.Hosting;
using Engine.Platform;

namespace Desktop.Tests.Host;

/// <summary>
/// The desktop host on the headless engine: its own data folder, English texts, and a receiver that
/// keeps every answer and event the host sends.
/// </summary>
internal sealed class HostFixture : IDisposable, IHostReceiver
{
    public HeadlessHost Engine { get; } = new();

    public DesktopHostBridge Bridge { get; } = new();

    public string DataDir { get; } = Directory.CreateTempSubdirectory("tristack-host-").FullName;

    public List<(int Id, string Content)> Answers { get; } = [];

    public List<string> Logs { get; } = [];

    public HostFixture()
    {
        // Points the host's record files at this fixture's temporary folder, so it comes before
        // any host call.
        Application.PersistentDataPath = DataDir;
        Log.ToConsole = false;
        Log.Written += OnLog;
        Localization.Init(LanguageEnum.en);
        LString.Load_UIPrefabText();
        Bridge.SetReceiver(this);
    }

    public void OnCallback(int id, string content) => Answers.Add((id, content));

    public List<(string Event, string Content)> Events { get; } = [];

    public void OnEvent(string evt, string content) => Events.Add((evt, content));

    /// <summary>The answers to one callback number.</summary>
    public string[] AnswersTo(int id) => Answers.Where(a => a.Id == id).Select(a => a.Content).ToArray();

    public string[] Records(string file) => HostRecords.Read(file).Select(r => r.ToString()).ToArray();

    private void OnLog(LogLevel level, string text) => Logs.Add(text);

    public void Dispose()
    {
        // The log outlives the fixture and would otherwise keep adding lines to it.
        Log.Written -= OnLog;
        Log.ToConsole = true;
        HostBridge.Current = null;
        EngineLoop.Reset();
        Application.PersistentDataPath = null;
        Directory.Delete(DataDir, recursive: true);
    }
}

using System.Text;
using Ambrel.Data.Json;
using Ambrel.Http;
using Ambrel.Resources;
using Ambrel.Security;
using Ambrel.Update;
using DevServer;
using DevServer.Update;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.Framework.Update;

/// <summary>
/// A fresh engine and data folder and the DevServer's update service reset for every test; the
/// real update manager talks to the server over 127.0.0.1.
/// </summary>
[Collection(EngineStateCollection.Name)]
public abstract class UpdateTestBase : IClassFixture<DevServerFixture>, IDisposable
{
    public const int VersionCode = 6;

    private readonly TestWorld _world = new();

    protected UpdateTestBase(DevServerFixture fixture)
    {
        Server = fixture.Server;
        Server.Reset();
    }

    protected DevServerHost Server { get; }

    protected UpdateService Service => Server.Update;

    protected RecordingListener Listener { get; } = new();

    protected static UpdateManager Manager => UpdateManager.Ins;

    protected string DownloadDir => _world.DownloadDir;

    protected string CheckUrl => Server.Url(UpdateService.CheckPath);

    protected IEnumerable<string> Logged => _world.Logs.Select(l => l.Text);

    protected string PathOf(string name) => Path.Combine(DownloadDir, name);

    protected bool RunUntil(Func<bool> condition) => _world.RunUntil(condition);

    protected HeadlessHost Host => _world.Host;

    protected void RunFrames(int frames) => _world.Host.RunFrames(frames);

    /// <summary>Initialises the manager as the boot screen does and runs a check until it settles.</summary>
    protected void StartAndCheck(JObject? custom = null)
    {
        Manager.Init(VersionCode);
        Check(custom);
    }

    protected void Check(JObject? custom = null)
    {
        Listener.Clear();
        Manager.CheckUpdate(CheckUrl, custom, Listener);
        RunUntilSettled();
    }

    protected void RunUntilSettled() =>
        Assert.True(RunUntil(() => Listener.IsSettled), "the update did not settle: " + string.Join(", ", Listener.Calls));

    /// <summary>The framework services go away as when the process ends; the files stay.</summary>
    protected static void Restart()
    {
        EngineObject.DestroyImmediate(UpdateManager.Ins.SceneObject);
        EngineObject.DestroyImmediate(HttpManager.ins.SceneObject);
        EngineObject.DestroyImmediate(ResManager.Ins.SceneObject);
    }

    /// <summary>The local index as it is on disk.</summary>
    protected JObject ReadIndex() =>
        JObject.Parse(DESFileUtil.ReadAllText(PathOf(UpdateManager.INDEX_FILE_NAME), DESKey.DefaultKey, DESKey.DefaultIV))!;

    /// <summary>Writes an index as the manager would, for the set-up of a case.</summary>
    protected void WriteIndex(string json) =>
        _world.WriteDownload(UpdateManager.INDEX_FILE_NAME, Encoding.UTF8.GetBytes(DESUtil.Encrypt(json, DESKey.DefaultKey, DESKey.DefaultIV)));

    protected void WriteDownload(string name, string content) => _world.WriteDownload(name, Encoding.UTF8.GetBytes(content));

    protected static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}

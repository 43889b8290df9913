using System.Collections;
using Ambrel.Data.Json;
using Ambrel.Resources;
using Ambrel.Data.JsonLiteDB;
using Engine;
using Engine.Assets;
using Engine.Resources;

namespace GameClient;

public sealed partial class Client
{
    public const string DataAssetName = "Data";

    private Routine? startup;

    /// <summary>
    /// Adds the modules and starts them one after another from the next frame on; <paramref name="onDone"/>
    /// gets the start-up's recorded failure (usually null) once every module is ready.
    /// </summary>
    public void Init(Action<Exception?>? onDone) => Init(onDone, null);

    /// <summary>
    /// <see cref="Init(Action{Exception?})"/>, and <paramref name="onFailed"/> gets the exception when
    /// the start-up cannot finish (unreadable data, a module that throws); <paramref name="onDone"/>
    /// is then never called. Without it the failure is only logged.
    /// </summary>
    public void Init(Action<Exception?>? onDone, Action<Exception>? onFailed)
    {
        Log.Info("客户端开始初始化");
        // A repeated call must neither add a second set of modules nor start a second start-up.
        if (modList.Count == 0)
            AddModules();
        if (Inited || startup is not null)
            return;
        onStartFailed = onFailed;
        startup = StartRoutine(StartUp(onDone));
    }

    /// <summary>Whether the start-up stopped on a failure; the client then never becomes ready.</summary>
    public bool StartFailed { get; private set; }

    private Action<Exception>? onStartFailed;

    private IEnumerator StartUp(Action<Exception?>? onDone)
    {
        yield return null;
        exception = null;

        JsonLiteDB db;
        JObject save;
        try
        {
            db = LoadDataTables();
            save = SaveFile.Load();
        }
        catch (Exception e)
        {
            Fail(e);
            yield break;
        }

        AsyncExt.ForEachAsync(modList, (module, next) => InitModule(module, db, save, next), () => FinishStartUp(onDone));
    }

    /// <summary>A module that throws ends the start-up (no later module starts) as a failure the caller hears of, not as a silent stop.</summary>
    private void InitModule(BaseModule module, JsonLiteDB db, JObject save, Action next)
    {
        try
        {
            module.Init(db, save, next);
        }
        catch (Exception e)
        {
            // The continuation runs the later modules inside this call: the innermost failure is reported once.
            if (!StartFailed)
                Fail(e);
        }
    }

    private void FinishStartUp(Action<Exception?>? onDone)
    {
        if (StartFailed)
            return;
        try
        {
            foreach (var module in modList)
                module.Ready();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (exception is not null)
            Log.Exception(exception);
        else
            Log.Info("[客户端]初始化完成");
        Inited = true;
        onDone?.Invoke(exception);
    }

    private void Fail(Exception e)
    {
        StartFailed = true;
        if (onStartFailed is { } handler)
            handler(e);
        else
            Log.Exception(e);
    }

    /// <summary>The static tables of the built-in "Data"; a missing or unreadable asset fails naming it.</summary>
    private static JsonLiteDB LoadDataTables()
    {
        string? text;
        try
        {
            text = UResources.Load<TextAsset>(DataAssetName)?.Text;
        }
        catch (ResourceFormatException e)
        {
            throw DataDamaged("it cannot be loaded", e);
        }
        if (text is null)
            throw DataDamaged("it is missing");
        var db = new JsonLiteDB();
        try
        {
            db.Load(JObject.Parse(text) ?? throw new JsonException("not a JSON object"));
        }
        catch (JsonException e)
        {
            throw DataDamaged(e.Message, e);
        }
        return db;
    }

    /// <summary>The failure of a start-up whose built-in "Data" cannot be used; the table readers raise it too.</summary>
    internal static DamagedFileException DataDamaged(string reason, Exception? inner = null) =>
        new(DataAssetName, reason, inner);
}

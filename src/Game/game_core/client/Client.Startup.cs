using System.Collections;
using Ambrel.Data.Json;
using Ambrel.Resources;
using Ambrel.Data.JsonLiteDB;
using Engine;
using Engine.Assets;

namespace GameClient;

public sealed partial class Client
{
    public const string DataAssetName = "Data";

    private Routine? startup;

    /// <summary>
    /// Adds the modules and starts them one after another from the next frame on; <paramref name="onDone"/>
    /// gets the start-up's recorded failure (usually null) once every module is ready.
    /// </summary>
    public void Init(Action<Exception?>? onDone)
    {
        Log.Info("客户端开始初始化");
        // A repeated call must neither add a second set of modules nor start a second start-up.
        if (modList.Count == 0)
            AddModules();
        if (Inited || startup is not null)
            return;
        startup = StartRoutine(StartUp(onDone));
    }

    private IEnumerator StartUp(Action<Exception?>? onDone)
    {
        yield return null;
        exception = null;

        var db = new JsonLiteDB();
        db.Load(LoadDataTables());
        var save = SaveFile.Load();

        AsyncExt.ForEachAsync(modList, (module, next) => module.Init(db, save, next), () => FinishStartUp(onDone));
    }

    private void FinishStartUp(Action<Exception?>? onDone)
    {
        foreach (var module in modList)
            module.Ready();
        if (exception is not null)
            Log.Exception(exception);
        else
            Log.Info("[客户端]初始化完成");
        Inited = true;
        onDone?.Invoke(exception);
    }

    private static JObject LoadDataTables()
    {
        var text = UResources.Load<TextAsset>(DataAssetName)?.Text
            ?? throw new InvalidOperationException($"the built-in data \"{DataAssetName}\" is missing");
        return JObject.Parse(text)
            ?? throw new JsonException($"the built-in data \"{DataAssetName}\" is not a JSON object");
    }
}

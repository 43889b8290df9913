/*
 * Four modules that answer the client's start, ready, save and destroy calls without reading
 * tables or the loaded save. Init finishes at once in each, and each puts an empty object under
 * its own key when the client saves.
 */
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

// STAND-IN: the economy, level, sign-in and wheel modules are built on another branch. These empty
// forms only keep the client compiling until they land; delete this whole file then.

public enum CurrencyType { None = 0, Coin = 1, Diamond = 2, Ads = 3, VIP = 4, Item = 5 }

public sealed class GameModule : BaseModule
{
    public long LastShowInterAdsTime;
    public bool IsNoADS;
    public bool IsVip => false;
    /// <summary>
    /// Continues the start-up walk before returning; if cb were not called, later modules would not
    /// start and no module would get Ready.
    /// </summary>
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();
    public void Ready() { }
    public void Destroy() { }
    public string? ToJsonKey() => "ModGame";
    public JObject? ToJsonValue() => new();
    public void Update() { }
    public void OnApplicationPause() { }
    public void OnApplicationQuit() { }
}

public sealed class LevelModule : BaseModule
{
    public int PlayNum;
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();
    public void Ready() { }
    public void Destroy() { }
    /// <summary>
    /// Must differ from the other modules' keys, since entries share one save object.
    /// </summary>
    public string? ToJsonKey() => "ModLevel";
    public JObject? ToJsonValue() => new();
    public void Update() { }
}

public sealed class DailySignModule : BaseModule
{
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();
    public void Ready() { }
    public void Destroy() { }
    public string? ToJsonKey() => "ModDailySign";
    public JObject? ToJsonValue() => new();
}

public sealed class LuckyTurnModule : BaseModule
{
    /// <summary>
    /// Last in AddModules, so cb normally leads straight into FinishStartUp.
    /// </summary>
    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();
    public void Ready() { }
    public void Destroy() { }
    public string? ToJsonKey() => "ModLuckyTurn";
    /// <summary>
    /// Not null, so SaveData writes "ModLuckyTurn": {}; null would omit the key.
    /// </summary>
    public JObject? ToJsonValue() => new();
}

using System.Collections;
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Engine;

namespace GameClient;

/// <summary>
/// The bridge to the host application, module 1: the one place where the game calls the host's
/// numbered functions and where the host calls back, by callback number or by event name. It also
/// owns the device id every online service sends.
/// </summary>
public sealed partial class NativeModule : BaseModule
{
    /// <summary>Real seconds the start-up waits for the host's answer to "init" before it goes on without it.</summary>
    public const float InitAnswerTimeout = 15f;

    private NativeDelegate? nativeDelegate;

    /// <summary>The callback and event tables; null before <see cref="Init"/>.</summary>
    public NativeDelegate? Delegate => nativeDelegate;

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        nativeDelegate = new NativeDelegate();
        RegisterEvent(Defines.ConfigUpdateEvent, OnConfigUpdate);
        var proxy = new AndroidDelegate(this);
        FindHost()?.SetReceiver(proxy);
        Call("setCallback", proxy);

        var finished = false;
        void Finish(JObject? reply)
        {
            if (finished)
                return;
            finished = true;
            ApplyInitReply(reply);
            cb();
        }
        var id = nativeDelegate.WrapCallback(Finish);
        Call("init", id);
        if (FindHost() is null)
            nativeDelegate.OnCallback(id, null);
        else if (Client.Ins is { IsActiveAndEnabled: true } client)
            client.StartRoutine(InitTimeout(id, Finish));
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public void RegisterEvent(string evt, Action<JObject?> handler) => Tables.RegisterEvent(evt, handler);

    public void RemoveEvent(string evt, Action<JObject?> handler) => Tables.RemoveEvent(evt, handler);

    public void OnEvent(string evt, string? content) => Tables.OnEvent(evt, content);

    private NativeDelegate Tables => nativeDelegate ?? throw new InvalidOperationException("[NativeModule] used before Init");

    // Without a host nothing will ever answer, so no number is kept waiting.
    private int WrapCallback(Action<JObject?>? handler) => FindHost() is null ? NativeDelegate.NoCallback : Tables.WrapCallback(handler);

    private static void OnConfigUpdate(JObject? config) => Client.Ins?.Config.UpdateThirdConfig(config);

    private static void ApplyInitReply(JObject? reply)
    {
        var client = Client.Ins;
        if (client is null)
            return;
        // An unusable reply counts as an empty one, so start-up goes on without host settings.
        var answer = reply ?? new JObject();
        client.Config.UpdateNativeConfig(answer["Config"].OptObject());
        if (client.Login is not null)
            client.Login.LoginData = answer["LoginData"].OptObject(null);
    }

    private IEnumerator InitTimeout(int id, Action<JObject?> finish)
    {
        yield return new WaitRealSeconds(InitAnswerTimeout);
        // A host that never answers would otherwise hold the game at its loading screen for good;
        // dropping the number first makes a late answer find nothing.
        if (nativeDelegate is not null && nativeDelegate.Forget(id))
        {
            Log.Warning($"[NativeModule] the host did not answer \"init\" within {InitAnswerTimeout} s; starting without its settings");
            finish(null);
        }
    }
}

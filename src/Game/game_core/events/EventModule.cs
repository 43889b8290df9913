using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Engine;

namespace GameClient;

/// <summary>Keeps the listener lists of the events and calls them; module 2 of the client.</summary>
public sealed class EventModule : BaseModule
{
    private readonly Dictionary<int, Action<ClientEvent, object[]>?> evtMap = [];

    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public void Register(ClientEvent evt, Action<ClientEvent, object[]> listener)
    {
        ArgumentNullException.ThrowIfNull(evt);
        evtMap[evt.ID] = evtMap.TryGetValue(evt.ID, out var list) ? list + listener : listener;
    }

    /// <summary>Takes out the last registration of the listener; the event's entry stays, maybe empty.</summary>
    public void Remove(ClientEvent evt, Action<ClientEvent, object[]> listener)
    {
        ArgumentNullException.ThrowIfNull(evt);
        if (evtMap.TryGetValue(evt.ID, out var list))
            evtMap[evt.ID] = list - listener;
    }

    public void RemoveAll(ClientEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        evtMap.Remove(evt.ID);
    }

    public void RemoveAll() => evtMap.Clear();

    /// <summary>Calls the listeners in order; one that raises is logged and ends this trigger.</summary>
    public void Trigger(ClientEvent evt, object[] args)
    {
        ArgumentNullException.ThrowIfNull(evt);
        if (!evtMap.TryGetValue(evt.ID, out var list) || list is null)
            return;
        try
        {
            list(evt, args ?? []);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

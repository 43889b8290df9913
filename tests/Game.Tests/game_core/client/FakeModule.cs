using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using GameClient;

namespace Game.Tests.game_core.client;

/// <summary>A module that writes what the client asks of it into a shared journal.</summary>
internal sealed class FakeModule(string name, List<string> journal, bool deferInit = false, string? key = null) : BaseModule
{
    /// <summary>Thrown by <see cref="Init"/> when set, as a module with unreadable data would.</summary>
    public Exception? InitFailure { get; init; }

    private Action? pending;

    public JsonLiteDB? Db { get; private set; }
    public JObject? Save { get; private set; }
    public JObject Entry { get; set; } = new() { { "value", 1 } };

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        journal.Add($"init {name}");
        if (InitFailure is not null)
            throw InitFailure;
        Db = db;
        Save = json;
        if (deferInit)
            pending = cb;
        else
            cb();
    }

    /// <summary>Finishes a deferred start, as a host reply arriving in a later frame would.</summary>
    public void Answer()
    {
        var cb = pending ?? throw new InvalidOperationException($"{name} has no pending start");
        pending = null;
        cb();
    }

    public void Ready() => journal.Add($"ready {name}");

    public void Destroy() => journal.Add($"destroy {name}");

    public string? ToJsonKey() => key;

    /// <summary>How often the client asked for the save entry.</summary>
    public int ValueCalls { get; private set; }

    public JObject? ToJsonValue()
    {
        ValueCalls++;
        return key is null ? null : Entry.Copy();
    }
}

using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace GameClient;

/// <summary>
/// What the client asks of every module: start in turn, get ready once all have started, release,
/// and hand over a save entry. The client knows nothing else about a module.
/// </summary>
public interface BaseModule
{
    /// <summary>
    /// Reads the static tables and this module's entry of the whole save object; calls
    /// <paramref name="cb"/> exactly once when the next module may start, now or in a later frame.
    /// </summary>
    void Init(JsonLiteDB db, JObject json, Action cb);

    /// <summary>Runs once after every module has started, in module order.</summary>
    void Ready();

    void Destroy();

    /// <summary>The member name in the save file; null or empty when the module keeps no save entry.</summary>
    string? ToJsonKey();

    /// <summary>A freshly built save entry, or null when nothing is to be saved.</summary>
    JObject? ToJsonValue();
}

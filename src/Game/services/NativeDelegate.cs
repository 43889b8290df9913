using System.Collections;
using Ambrel.Data.Json;
using Engine;
using Engine.Platform;

namespace GameClient;

/// <summary>
/// The tables behind the host bridge: one handler per callback number handed to the host, and the
/// handlers of the host's named events. Callback answers reach their handler one frame later; events
/// run their handlers at once.
/// </summary>
public sealed class NativeDelegate
{
    /// <summary>What <see cref="WrapCallback"/> gives for no handler: the host has nothing to answer.</summary>
    public const int NoCallback = -1;

    private readonly Dictionary<string, Action<JObject?>?> evtList = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Action<JObject?>> cbList = new();
    private int cbID;

    /// <summary>Callback numbers handed out and not answered yet.</summary>
    public int PendingCount => cbList.Count;

    public bool IsPending(int id) => cbList.ContainsKey(id);

    /// <summary>A new callback number for <paramref name="handler"/>; numbers start at 1 and are never reused.</summary>
    public int WrapCallback(Action<JObject?>? handler)
    {
        if (handler is null)
            return NoCallback;
        cbID++;
        cbList[cbID] = handler;
        return cbID;
    }

    public void RegisterEvent(string evt, Action<JObject?> handler)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(handler);
        evtList[evt] = evtList.GetValueOrDefault(evt) + handler;
    }

    /// <summary>Removes one registration of <paramref name="handler"/> for the event, if it has one.</summary>
    public void RemoveEvent(string evt, Action<JObject?> handler)
    {
        if (evt is null || handler is null || !evtList.TryGetValue(evt, out var handlers))
            return;
        evtList[evt] = handlers - handler;
    }

    /// <summary>
    /// The host answers a callback number. The handler runs one frame later with the content as a JSON
    /// object, or null when the content is empty or not an object. A number never given, or already
    /// answered, is ignored.
    /// </summary>
    public void OnCallback(int id, string? content)
    {
        // Removing the entry first makes every number answerable once: a second answer finds nothing.
        if (!cbList.Remove(id, out var handler))
            return;
        var reply = ParseContent(content);
        var client = Client.Ins;
        if (client is not null && client.IsActiveAndEnabled)
        {
            client.StartRoutine(DeliverNextFrame(handler, reply));
            return;
        }
        MainThreadQueue.EnsureRunning();
        MainThreadQueue.Post(() => handler(reply));
    }

    /// <summary>The host raises a named event: its handlers run now, in the order they were registered.</summary>
    public void OnEvent(string evt, string? content)
    {
        if (evt is null || !evtList.TryGetValue(evt, out var handlers) || handlers is null)
            return;
        var reply = ParseContent(content);
        foreach (var handler in handlers.GetInvocationList())
        {
            // One failing handler must neither stop the others nor unwind into the host's call.
            try
            {
                ((Action<JObject?>)handler)(reply);
            }
            catch (Exception e)
            {
                Log.Error($"[NativeModule] a handler of the host event \"{evt}\" failed");
                Log.Exception(e);
            }
        }
    }

    /// <summary>Drops a callback number so that a late answer is ignored; false when it was already answered.</summary>
    internal bool Forget(int id) => cbList.Remove(id);

    /// <summary>A host text as a JSON object; null when it is empty or anything but an object.</summary>
    public static JObject? ParseContent(string? content) =>
        string.IsNullOrEmpty(content) ? null : JObject.OptParse(content, null);

    private static IEnumerator DeliverNextFrame(Action<JObject?> handler, JObject? reply)
    {
        yield return null;
        handler(reply);
    }
}

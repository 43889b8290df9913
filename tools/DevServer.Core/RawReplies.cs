/*
 * Keeps one first-in, first-out queue of texts per endpoint name, and each TryTake removes the
 * oldest one, so a text is used once. Names compare ordinally: "Login" and "login" are two queues.
 */
namespace DevServer;

/// <summary>Replies queued per endpoint and sent verbatim in place of the normal answer; thread-safe.</summary>
public sealed class RawReplies
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Queue<string>> _queues = new(StringComparer.Ordinal);

    public void Enqueue(string endpoint, string text)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(text);
        lock (_lock)
        {
            if (!_queues.TryGetValue(endpoint, out var queue))
                _queues[endpoint] = queue = new Queue<string>();
            queue.Enqueue(text);
        }
    }

    public bool TryTake(string endpoint, out string text)
    {
        lock (_lock)
        {
            // An emptied queue stays in the dictionary, so both an unknown endpoint and a drained
            // one end in false.
            if (_queues.TryGetValue(endpoint, out var queue) && queue.TryDequeue(out var next))
            {
                text = next;
                return true;
            }
        }
        text = "";
        return false;
    }

    public void Clear()
    {
        lock (_lock)
            _queues.Clear();
    }
}

using Engine.Assets;

namespace Engine.Resources;

/// <summary>
/// An asynchronous load. It completes on the main thread in a later frame (never inside the call
/// that started it); a routine can yield it to wait.
/// </summary>
public sealed class ResourceRequest : IYield
{
    private Action<ResourceRequest>? _completed;

    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded asset; null until done, and when nothing was found or the file was refused.</summary>
    public Asset? Asset { get; private set; }

    /// <summary>Why the file was refused; null when it loaded or was simply not there.</summary>
    public string? Error { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public bool KeepWaiting => !IsDone;

    /// <summary>Runs when the load completes; added after completion, it runs at once.</summary>
    public event Action<ResourceRequest> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete(Asset? asset, string? error)
    {
        Asset = asset;
        Error = error;
        IsDone = true;
        var done = _completed;
        _completed = null;
        done?.Invoke(this);
    }
}

using Engine.Assets;
using Engine.Platform;

namespace Engine.Resources;

/// <summary>
/// An asynchronous load. It completes on the main thread in a later frame (never inside the call
/// that started it); a routine can yield it to wait.
/// </summary>
public sealed class ResourceRequest : IYield
{
    private readonly OneShotEvent<ResourceRequest> _completed = new();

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
        add => _completed.Add(this, value);
        remove => _completed.Remove(value);
    }

    /// <summary>Queues a load for a later frame; a refused file completes with null and the reason, logged.</summary>
    internal static ResourceRequest Start(string path, Type type, Func<Asset?> load, Action<Asset?>? done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        var request = new ResourceRequest(path, type);
        if (done is not null)
            request.Completed += r => done(r.Asset);
        MainThreadQueue.QueueLoad(() =>
        {
            Asset? asset = null;
            string? error = null;
            try
            {
                asset = load();
            }
            // A damaged archive entry fails only when it is read.
            catch (Exception e) when (e is ResourceFormatException or InvalidOperationException or InvalidDataException or IOException)
            {
                Log.Error(e.Message);
                error = e.Message;
            }
            request.Complete(asset, error);
        });
        return request;
    }

    internal void Complete(Asset? asset, string? error)
    {
        Asset = asset;
        Error = error;
        IsDone = true;
        _completed.Fire(this);
    }
}

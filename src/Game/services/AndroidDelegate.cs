using Engine.Platform;

namespace GameClient;

/// <summary>
/// The object the host calls back: it hands callback answers and events to the bridge tables of the
/// client's <see cref="NativeModule"/> (or of the module that made it while no client exists).
/// </summary>
public sealed class AndroidDelegate : IHostReceiver
{
    private readonly NativeModule owner;
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AndroidDelegate(NativeModule owner)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        // Made on the main thread, so the queue that carries answers from other threads runs from here on.
        MainThreadQueue.EnsureRunning();
    }

    public void OnCallback(int id, string content) => OnMainThread(() => Target?.OnCallback(id, content));

    public void OnEvent(string evt, string content) => OnMainThread(() => Target?.OnEvent(evt, content));

    private NativeDelegate? Target => (Client.Ins?.Native ?? owner).Delegate;

    private void OnMainThread(Action action)
    {
        // Handlers change the configuration and start requests, which only the main thread may do.
        if (Environment.CurrentManagedThreadId == mainThread)
        {
            action();
            return;
        }
        MainThreadQueue.Post(action);
    }
}

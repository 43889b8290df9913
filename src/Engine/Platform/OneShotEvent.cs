namespace Engine.Platform;

/// <summary>
/// The completion event of an asynchronous operation: it fires once, and a handler added after
/// that runs at once, so no caller can miss it.
/// </summary>
internal sealed class OneShotEvent<T> where T : class
{
    private Action<T>? _handlers;
    private T? _fired;

    public void Add(T sender, Action<T> handler)
    {
        if (_fired is not null)
            handler(sender);
        else
            _handlers += handler;
    }

    public void Remove(Action<T> handler) => _handlers -= handler;

    /// <summary>Runs every handler once; a failing handler is logged and the others still run.</summary>
    public void Fire(T sender)
    {
        if (_fired is not null)
            return;
        _fired = sender;
        var handlers = _handlers;
        _handlers = null;
        if (handlers is null)
            return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)h)(sender);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

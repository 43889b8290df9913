namespace GameClient;

/// <summary>The state of one <see cref="AsyncExt.ForEachAsync{T}"/> walk: where it stands in the sequence.</summary>
public sealed class AsyncLoop<T>
{
    private readonly IEnumerator<T> enumerator;
    private readonly Action<T, Action> block;
    private readonly Action? cb;

    internal AsyncLoop(IEnumerable<T> items, Action<T, Action> block, Action? cb)
    {
        enumerator = items.GetEnumerator();
        this.block = block;
        this.cb = cb;
    }

    internal void Step()
    {
        if (!enumerator.MoveNext())
        {
            enumerator.Dispose();
            cb?.Invoke();
            return;
        }
        block(enumerator.Current, Step);
    }
}

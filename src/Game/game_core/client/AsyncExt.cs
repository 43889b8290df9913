namespace GameClient;

public static class AsyncExt
{
    /// <summary>
    /// Runs <paramref name="block"/> for one item after another; each item goes on by calling the
    /// continuation it is given, at once (the next item follows within the same call) or in a later
    /// frame. <paramref name="cb"/> runs after the last item; a block that never continues stops the walk.
    /// </summary>
    public static AsyncLoop<T> ForEachAsync<T>(IEnumerable<T> items, Action<T, Action> block, Action? cb)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(block);
        var loop = new AsyncLoop<T>(items, block, cb);
        loop.Step();
        return loop;
    }
}

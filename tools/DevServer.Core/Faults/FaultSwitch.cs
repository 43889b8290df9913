namespace DevServer.Faults;

/// <summary>
/// The faults of one endpoint: a queue used one per call, then a standing fault for every call,
/// else none. Tests set it from their own thread while the server answers on others.
/// </summary>
public sealed class FaultSwitch
{
    private readonly Lock _lock = new();
    private readonly Queue<Fault> _next = new();
    private Fault? _always;

    /// <summary>The next call (after those already queued) is answered with <paramref name="fault"/>.</summary>
    public FaultSwitch Next(Fault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_lock)
            _next.Enqueue(fault);
        return this;
    }

    /// <summary>Every call once the queue is empty is answered with <paramref name="fault"/>; null ends it.</summary>
    public FaultSwitch Always(Fault? fault)
    {
        lock (_lock)
            _always = fault;
        return this;
    }

    public void Clear()
    {
        lock (_lock)
        {
            _next.Clear();
            _always = null;
        }
    }

    /// <summary>The fault for the call being answered now, or null to answer normally.</summary>
    public Fault? Take()
    {
        lock (_lock)
            return _next.TryDequeue(out var fault) ? fault : _always;
    }
}

namespace GameClient;

/// <summary>
/// The identity of one game event, numbered 1, 2, 3, … in the order of creation in the process.
/// The listeners live in the current client's event module, so a new client starts with none.
/// </summary>
public sealed class ClientEvent
{
    private static int evtId;

    public ClientEvent()
    {
        ID = Interlocked.Increment(ref evtId);
    }

    public int ID { get; }

    /// <summary>The last number handed out.</summary>
    public static int EvtID => Volatile.Read(ref evtId);

    public void Trigger(params object[] args) => Client.Ins?.Event?.Trigger(this, args);

    public void Register(Action<ClientEvent, object[]> listener) => Client.Ins?.Event?.Register(this, listener);

    public void Remove(Action<ClientEvent, object[]> listener) => Client.Ins?.Event?.Remove(this, listener);

    public void RemoveAll() => Client.Ins?.Event?.RemoveAll(this);

    public override string ToString() => $"ClientEvent {ID}";
}

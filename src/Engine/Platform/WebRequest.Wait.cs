namespace Engine.Platform;

public sealed partial class WebRequest
{
    private readonly ManualResetEventSlim _arrivedSignal = new();
    private Outcome? _arrived;

    /// <summary>
    /// Sends the request if needed and blocks the calling (main) thread until it is done, then applies
    /// its result at once instead of in a later frame. Meant for reads that must finish before the
    /// caller goes on, such as files packaged with the application; a remote address stalls the
    /// thread for as long as the transfer takes (use <see cref="Timeout"/>).
    /// </summary>
    public WebRequest Wait()
    {
        if (!IsSent)
            Send();
        if (IsDone)
            return this;
        _arrivedSignal.Wait();
        Finish(_arrived!);
        return this;
    }

    /// <summary>Called on the transfer's thread: wakes a blocked <see cref="Wait"/> and queues the frame delivery (a no-op once applied).</summary>
    private void Arrive(Outcome outcome)
    {
        _arrived = outcome;
        _arrivedSignal.Set();
        MainThreadQueue.PostFor(_generation, () => Finish(outcome));
    }
}

namespace DevServer.Faults;

public enum FaultKind
{
    /// <summary>Answers an HTTP status outside 200-299 with a short text body.</summary>
    Status,

    /// <summary>Answers 200 with the service's own error reply (for example {"E": text}).</summary>
    ServiceError,

    /// <summary>Answers 200 with bytes that are not what the protocol expects.</summary>
    Garbage,

    /// <summary>Waits, then answers normally.</summary>
    Slow,

    /// <summary>Never answers; the connection stays open until the client or the server gives up.</summary>
    Never,

    /// <summary>Sends the start of a normal answer, then breaks the connection.</summary>
    Disconnect,
}

/*
 * Describes one fault as plain data, with a factory for each kind that fills in what the caller
 * chooses and leaves the rest at its defaults.
 */
namespace DevServer.Faults;

/// <summary>How one call is answered instead of (or before) the normal answer.</summary>
public sealed record Fault(FaultKind Kind, int StatusCode = 500, string Text = "", TimeSpan Delay = default)
{
    /// <summary>
    /// Text stays empty, so FaultResponder writes its own body, such as "fault 503" for 503.
    /// </summary>
    public static Fault Status(int statusCode = 500) => new(FaultKind.Status, statusCode);

    public static Fault ServiceError(string text) => new(FaultKind.ServiceError, Text: text);

    public static Fault Garbage() => new(FaultKind.Garbage);

    public static Fault Slow(TimeSpan delay) => new(FaultKind.Slow, Delay: delay);

    public static Fault Never() => new(FaultKind.Never);

    public static Fault Disconnect() => new(FaultKind.Disconnect);
}

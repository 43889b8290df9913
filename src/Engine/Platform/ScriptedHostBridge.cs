namespace Engine.Platform;

/// <summary>One call the game made to a host function.</summary>
public sealed record HostCall(int Function, object?[] Args);

/// <summary>
/// A host for tests: it records every call, answers each function as scripted, and sends callback
/// answers and events into the game when the test says so (synchronously, on the calling thread).
/// </summary>
public sealed class ScriptedHostBridge : IHostBridge
{
    private readonly Dictionary<int, Func<HostCall, string?>> _answers = new();
    private readonly Dictionary<int, string> _names = new();
    private readonly List<HostCall> _calls = new();

    public IHostReceiver? Receiver { get; private set; }

    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>The calls made to one function, in order.</summary>
    public HostCall[] CallsTo(int function) => _calls.Where(c => c.Function == function).ToArray();

    /// <summary>Names a function (functions without a name are reported as missing).</summary>
    public ScriptedHostBridge Name(int function, string name)
    {
        _names[function] = name;
        return this;
    }

    /// <summary>Scripts the answer of a function; the handler may also send callbacks or events.</summary>
    public ScriptedHostBridge OnCall(int function, Func<HostCall, string?> answer)
    {
        _answers[function] = answer;
        return this;
    }

    public ScriptedHostBridge OnCall(int function, string? result) => OnCall(function, _ => result);

    public string? FunctionName(int function) => _names.GetValueOrDefault(function);

    public string? Call(int function, params object?[] args)
    {
        var call = new HostCall(function, args ?? []);
        _calls.Add(call);
        return _answers.TryGetValue(function, out var answer) ? answer(call) : null;
    }

    public void SetReceiver(IHostReceiver? receiver) => Receiver = receiver;

    /// <summary>Answers a callback number as the host would.</summary>
    public void SendCallback(int id, string content) =>
        (Receiver ?? throw new InvalidOperationException("the game set no receiver")).OnCallback(id, content);

    public void SendEvent(string evt, string content) =>
        (Receiver ?? throw new InvalidOperationException("the game set no receiver")).OnEvent(evt, content);
}

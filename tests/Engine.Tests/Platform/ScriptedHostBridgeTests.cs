/*
 * Checks that a scripted host answers calls by function number: the one test sets up a fixed
 * answer and a handler, drives them through IHostBridge, then compares the call log and what the
 * receiver collected.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class ScriptedHostBridgeTests
{
    private sealed class Receiver : IHostReceiver
    {
        public readonly List<string> Got = new();

        public void OnCallback(int id, string content) => Got.Add($"cb {id} {content}");

        public void OnEvent(string evt, string content) => Got.Add($"evt {evt} {content}");
    }

    [Fact]
    public void Calls_are_recorded_and_answered_and_the_host_calls_back_by_number_and_event()
    {
        var host = new ScriptedHostBridge().Name(5, "getDeviceID").OnCall(5, " a b ");
        var receiver = new Receiver();
        // SendCallback runs inside the handler, before Call(10, 1) returns, which puts "cb 1"
        // ahead of the later event in Got.
        host.OnCall(10, call =>
        {
            host.SendCallback((int)call.Args[0]!, "{\"Config\":{}}");
            return null;
        });
        IHostBridge bridge = host;
        bridge.SetReceiver(receiver);

        Assert.Equal(" a b ", bridge.Call(5));
        Assert.Null(bridge.Call(10, 1));
        host.SendEvent("Config.Update", "{\"k\":1}");

        Assert.Equal("getDeviceID", bridge.FunctionName(5));
        Assert.Null(bridge.FunctionName(7));
        Assert.Equal([5, 10], host.Calls.Select(c => c.Function));
        Assert.Equal([1], host.CallsTo(10)[0].Args);
        Assert.Equal(["cb 1 {\"Config\":{}}", "evt Config.Update {\"k\":1}"], receiver.Got);
        // A number with neither a name nor a script gives null instead of throwing.
        Assert.Null(bridge.Call(99));
    }
}

/*
 * Covers two reduced setups: a scripted host that lacks a function, where the lookup error must
 * come out of the NativeModule call, and no host bridge at all, where calls return without effect.
 */
using Engine;
using Engine.Platform;
using Game.Tests.game_core;
using GameClient;

namespace Game.Tests.services;

/// <summary>Hosts that lack functions, and no host at all.</summary>
public sealed class PartialHostTests
{
    [Fact]
    public void A_function_the_host_cannot_name_raises_and_reaches_the_caller()
    {
        // The start-up has to succeed without this function; only the call to Review may raise.
        using var host = new HostWorld(NativeFunc.Review);
        var client = host.StartClient();

        var error = Assert.Throws<InvalidOperationException>(() => client.Native.Review());

        Assert.Equal("NativeFunc review not found", error.Message);
    }

    [Fact]
    public void Without_a_host_the_game_starts_its_functions_do_nothing_and_no_answer_is_waited_for()
    {
        using var world = new GameWorld();
        // Cleared after the world is built and before the client starts, so the start-up itself
        // runs without a bridge.
        HostBridge.Current = null;

        var client = world.StartClient();
        client.Native.Review();
        client.Native.ShowInterAds("", _ => { }, _ => { });

        Assert.False(client.Native.IsVideoAdsReady(""));
        // The two ad callbacks must not stay pending, since no host could ever answer them.
        Assert.Equal(0, client.Native.Delegate!.PendingCount);
        Assert.Equal(Application.DeviceUniqueIdentifier, NativeModule.GetDeviceID());
        Assert.Single(world.Lines(LogLevel.Warning), l => l.StartsWith("[NativeModule] no host application", StringComparison.Ordinal));
    }
}

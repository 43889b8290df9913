using Engine;
using Engine.Platform;

namespace GameClient;

// Finding the host and calling its functions by name.
public sealed partial class NativeModule
{
    private static IHostBridge? ins;
    private static bool missingHostLogged;

    // A reset engine starts a new run, which may bring another host.
    static NativeModule() => EngineLoop.ResetHooks += () =>
    {
        ins = null;
        missingHostLogged = false;
        _deviceID = null;
    };

    /// <summary>The host's bridge, found on first use and kept; null where the game runs without a host.</summary>
    private static IHostBridge? FindHost()
    {
        ins ??= HostBridge.Current;
        if (ins is null && !missingHostLogged)
        {
            missingHostLogged = true;
            Log.Warning("[NativeModule] no host application: its functions do nothing and answer nothing");
        }
        return ins;
    }

    /// <summary>The number of a function of the game's table; a name outside the table raises.</summary>
    private static int getFunc(string name) =>
        NativeFunc.Names.TryGetValue(name, out var number)
            ? number
            : throw new InvalidOperationException("NativeFunc " + name + " not found in dict");

    /// <summary>
    /// Calls a host function once the host has confirmed that it names it (a host that cannot raises);
    /// its text result, or null when it gives none or there is no host.
    /// </summary>
    private static string? Call(string name, params object?[] args)
    {
        var number = getFunc(name);
        var host = FindHost();
        if (host is null)
            return null;
        if (string.IsNullOrEmpty(host.FunctionName(number)))
            throw new InvalidOperationException("NativeFunc " + name + " not found");
        return host.Call(number, args);
    }
}

using Engine.Platform;
using GameClient;

namespace Game.Tests.game_ui;

/// <summary>A scripted host application that names every function of the game, answers the start-up at once and has a rewarded advert ready when asked.</summary>
public static class GameHost
{
    public static ScriptedHostBridge Create(Func<bool> advertReady)
    {
        var bridge = new ScriptedHostBridge();
        foreach (var (name, number) in NativeFunc.Names)
            bridge.Name(number, name);
        bridge.OnCall(NativeFunc.Init, call =>
        {
            bridge.SendCallback((int)call.Args[0]!, "{}");
            return null;
        });
        bridge.OnCall(NativeFunc.IsVideoAdsReady, _ => advertReady() ? "true" : "false");
        return bridge;
    }
}

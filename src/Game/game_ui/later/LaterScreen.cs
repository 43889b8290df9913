using Engine;

namespace UI;

/// <summary>Stands in for the screens that are not built yet: opening one only logs.</summary>
internal static class LaterScreen
{
    public static void Show(string screen) => Log.Info($"[UI] {screen} is not built yet; nothing opens");
}

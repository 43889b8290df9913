using System.Diagnostics;
using System.Globalization;
using Engine;
using UI;

namespace Desktop;

/// <summary>
/// Logs when the first frame of a main menu that takes input is on screen (shown, with the loading
/// indicator gone), the mark that start-up measurements end at; with --exit-on-menu the run then ends.
/// </summary>
internal sealed class MenuReadyMarker(bool exit) : IFrameSystem
{
    private bool _drawnNext;
    private bool _done;

    public int Order => int.MaxValue;

    public void OnFrame(FramePhase phase)
    {
        if (_done)
            return;
        if (phase == FramePhase.EarlyUpdate && _drawnNext)
        {
            // The frame the menu was ready in has been presented by the time the next one begins.
            _done = true;
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Window] main menu ready {ms:F0} ms after start"));
            if (exit)
                Application.Quit();
            return;
        }
        if (phase == FramePhase.LateUpdate && IsMenuReady())
            _drawnNext = true;
    }

    private static bool IsMenuReady() =>
        MainBoard.Ins is { } menu && menu.SceneObject.ActiveInHierarchy
        && ModMenu.Ins is { } boot && (boot.goLoading is null || !boot.goLoading.ActiveInHierarchy);
}

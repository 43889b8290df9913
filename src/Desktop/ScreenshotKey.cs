using Engine;
using Engine.RaylibHost;

namespace Desktop;

/// <summary>Saves the frame on screen when F12 is pressed (the --screenshot-key option), for tests and bug reports.</summary>
internal sealed class ScreenshotKey(WindowHost host, string path) : IFrameSystem
{
    public const KeyCode Key = KeyCode.F12;

    public int Order => int.MinValue;

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.EarlyUpdate && Input.GetKeyDown(Key))
            host.RequestScreenshot(path);
    }
}

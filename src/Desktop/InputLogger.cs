/*
 * Writes the frame's pointer events and then its key changes to the log, polling a fixed list of
 * keys once per frame.
 */
using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>Logs each pointer event and key change the engine received this frame (the --log-input switch).</summary>
internal sealed class InputLogger : IFrameSystem
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(static k => k != KeyCode.None).ToArray();

    public int Order => int.MinValue;

    public void OnFrame(FramePhase phase)
    {
        // Other phases of the same frame are ignored, otherwise one event could be logged several
        // times.
        if (phase != FramePhase.EarlyUpdate)
            return;
        foreach (var e in Input.PointerEvents)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Input] pointer {e.Kind} {e.Position.X:0},{e.Position.Y:0} button {e.Button}"));
        foreach (var key in Keys)
        {
            // Down and up are tested separately, so a key reporting both in one frame gets two
            // lines.
            if (Input.GetKeyDown(key))
                Log.Info($"[Input] key {key} down");
            if (Input.GetKeyUp(key))
                Log.Info($"[Input] key {key} up");
        }
    }
}

using System.Numerics;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>Feeds the window's mouse, keyboard, gamepad and typed text into the engine once a frame, pointer y flipped to y-up.</summary>
internal sealed class InputPump : IDisposable
{
    private readonly List<RawPointerEvent> _pointer = new();
    private readonly List<(KeyCode Key, bool Down)> _keys = new();
    private readonly List<char> _chars = new();
    private readonly bool _hooked;

    public InputPump()
    {
        RawInput.Reset();
        Engine.Platform.Clipboard.Use(Raylib_cs.Raylib.GetClipboardText_, Raylib_cs.Raylib.SetClipboardText);
        _hooked = GlfwHooks.Install();
        if (!_hooked)
            Log.Warning("[Input] mouse events are read once a frame; a very quick click may be missed");
    }

    /// <summary>Whether mouse events are heard as they happen.</summary>
    public bool Hooked => _hooked;

    /// <summary>Hands everything since the last call to the engine; call before the frame runs.</summary>
    public void Pump(int windowHeight)
    {
        _pointer.Clear();
        if (_hooked)
            GlfwHooks.Drain(_pointer);
        else
            RawInput.PollMouse(_pointer);
        FeedPointer(_pointer, windowHeight);

        _keys.Clear();
        RawInput.DrainKeys(_keys);
        foreach (var (key, down) in _keys)
            Input.FeedKey(key, down);

        _chars.Clear();
        RawInput.DrainChars(_chars);
        foreach (var c in _chars)
            Input.FeedChar(c);
    }

    /// <summary>Feeds window pointer events in order, turning window rows (y down) into screen pixels (y up).</summary>
    internal static void FeedPointer(IReadOnlyList<RawPointerEvent> events, int windowHeight)
    {
        foreach (var e in events)
        {
            var position = new Vector2(e.WindowPosition.X, windowHeight - e.WindowPosition.Y);
            Input.FeedPointer(new PointerEvent(e.Kind, position, e.Button, e.Scroll));
        }
    }

    public void Dispose()
    {
        Engine.Platform.Clipboard.Use(null, null);
        GlfwHooks.Uninstall();
        RawInput.Reset();
    }
}

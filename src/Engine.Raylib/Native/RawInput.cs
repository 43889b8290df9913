using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Reads what raylib gathered during the last frame's event poll: key presses from its queue (so a
/// key pressed and released within one frame is not lost), releases, typed characters, gamepad
/// buttons and, where the mouse hooks are missing, the mouse state.
/// </summary>
internal static class RawInput
{
    private const int Gamepad = 0;
    private static readonly HashSet<KeyboardKey> Held = new();
    private static Vector2 _lastMouse = new(float.NaN);

    /// <summary>Key changes since the last call, in the engine's codes.</summary>
    public static void DrainKeys(List<(KeyCode Key, bool Down)> into)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var code = KeyMap.ToKeyCode(key);
            if (code == KeyCode.None)
                continue;
            // Held and pressed again: it was released in between, within one frame.
            if (!Held.Add(key))
                into.Add((code, false));
            into.Add((code, true));
        }
        foreach (var key in Held)
        {
            if (!Raylib.IsKeyDown(key))
                into.Add((KeyMap.ToKeyCode(key), false));
        }
        Held.RemoveWhere(static k => !Raylib.IsKeyDown(k));
        if (!Raylib.IsGamepadAvailable(Gamepad))
            return;
        foreach (var (button, code) in KeyMap.Gamepad)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, button))
                into.Add((code, true));
            if (Raylib.IsGamepadButtonReleased(Gamepad, button))
                into.Add((code, false));
        }
    }

    /// <summary>Characters typed since the last call, as UTF-16.</summary>
    public static void DrainChars(List<char> into)
    {
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
                continue;
            if (cp < 0x10000)
                into.Add((char)cp);
            else
                into.AddRange(char.ConvertFromUtf32(cp));
        }
    }

    /// <summary>Mouse changes seen as per-frame state; a press and release within one frame are lost this way.</summary>
    public static void PollMouse(List<RawPointerEvent> into)
    {
        var position = Raylib.GetMousePosition();
        if (position != _lastMouse)
        {
            into.Add(new RawPointerEvent(PointerEventKind.Move, position));
            _lastMouse = position;
        }
        for (var button = 0; button < 3; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button))
                into.Add(new RawPointerEvent(PointerEventKind.Down, position, button));
            if (Raylib.IsMouseButtonReleased((MouseButton)button))
                into.Add(new RawPointerEvent(PointerEventKind.Up, position, button));
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            into.Add(new RawPointerEvent(PointerEventKind.Scroll, position, 0, wheel));
    }

    public static void Reset()
    {
        Held.Clear();
        _lastMouse = new Vector2(float.NaN);
    }
}

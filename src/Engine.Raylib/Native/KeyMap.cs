using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>Which raylib keyboard keys and gamepad buttons the engine hears, as engine key codes.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, KeyCode> Keyboard = BuildKeyboard();

    /// <summary>
    /// The gamepad's confirm button is joystick button 0 and its back buttons 1 and 11, as on a TV
    /// remote; the other face buttons follow in the usual order.
    /// </summary>
    public static readonly IReadOnlyList<(GamepadButton Button, KeyCode Key)> Gamepad =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton10),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton11),
    ];

    /// <summary>The engine's code for a raylib key; <see cref="KeyCode.None"/> for keys the engine does not know.</summary>
    public static KeyCode ToKeyCode(KeyboardKey key) => Keyboard.GetValueOrDefault(key, KeyCode.None);

    public static IEnumerable<KeyboardKey> MappedKeys => Keyboard.Keys;

    private static Dictionary<KeyboardKey, KeyCode> BuildKeyboard()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>
        {
            [KeyboardKey.Up] = KeyCode.UpArrow,
            [KeyboardKey.Down] = KeyCode.DownArrow,
            [KeyboardKey.Left] = KeyCode.LeftArrow,
            [KeyboardKey.Right] = KeyCode.RightArrow,
            [KeyboardKey.Enter] = KeyCode.Return,
            // The keypad's Enter confirms like Return does.
            [KeyboardKey.KpEnter] = KeyCode.Return,
            [KeyboardKey.Escape] = KeyCode.Escape,
            [KeyboardKey.Back] = KeyCode.Escape,
            [KeyboardKey.Pause] = KeyCode.Pause,
            [KeyboardKey.KeyboardMenu] = KeyCode.Menu,
            [KeyboardKey.Menu] = KeyCode.Menu,
            [KeyboardKey.Home] = KeyCode.Home,
            [KeyboardKey.End] = KeyCode.End,
            [KeyboardKey.PageUp] = KeyCode.PageUp,
            [KeyboardKey.PageDown] = KeyCode.PageDown,
            [KeyboardKey.Insert] = KeyCode.Insert,
            [KeyboardKey.Delete] = KeyCode.Delete,
            [KeyboardKey.Backspace] = KeyCode.Backspace,
            [KeyboardKey.Tab] = KeyCode.Tab,
            [KeyboardKey.Space] = KeyCode.Space,
            [KeyboardKey.LeftShift] = KeyCode.LeftShift,
            [KeyboardKey.RightShift] = KeyCode.RightShift,
            [KeyboardKey.LeftControl] = KeyCode.LeftControl,
            [KeyboardKey.RightControl] = KeyCode.RightControl,
            [KeyboardKey.LeftAlt] = KeyCode.LeftAlt,
            [KeyboardKey.RightAlt] = KeyCode.RightAlt,
        };
        for (var i = 0; i < 26; i++)
            map[KeyboardKey.A + i] = KeyCode.A + i;
        for (var i = 0; i < 10; i++)
            map[KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
        for (var i = 0; i < 12; i++)
            map[KeyboardKey.F1 + i] = KeyCode.F1 + i;
        return map;
    }
}

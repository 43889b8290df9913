/*
 * Pins the translation from raylib's keyboard keys and gamepad buttons to the engine's key codes.
 * Keyboard keys go through the ToKeyCode function, whereas gamepad buttons are a list of pairs
 * that can be counted and searched.
 */
using Engine.RaylibHost.Native;
using Raylib_cs;

namespace Engine.RaylibHost.Tests.Native;

public class KeyMapTests
{
    /// <summary>
    /// Keyboard codes may be shared: both Enter keys give Return, and Escape and Back both give
    /// Escape. A key without a counterpart, such as Caps Lock, gives None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.Down, KeyCode.DownArrow)]
    [InlineData(KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(KeyboardKey.Right, KeyCode.RightArrow)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Back, KeyCode.Escape)]
    [InlineData(KeyboardKey.Pause, KeyCode.Pause)]
    [InlineData(KeyboardKey.KeyboardMenu, KeyCode.Menu)]
    [InlineData(KeyboardKey.Home, KeyCode.Home)]
    [InlineData(KeyboardKey.RightControl, KeyCode.RightControl)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(KeyboardKey.F1, KeyCode.F1)]
    [InlineData(KeyboardKey.F12, KeyCode.F12)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.CapsLock, KeyCode.None)]
    public void Raylib_keys_map_to_engine_codes(KeyboardKey key, KeyCode expected) =>
        Assert.Equal(expected, KeyMap.ToKeyCode(key));

    /// <summary>
    /// Looks for the exact pair, so the right button with another code fails.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, KeyCode.JoystickButton0)]
    [InlineData(GamepadButton.RightFaceRight, KeyCode.JoystickButton1)]
    [InlineData(GamepadButton.MiddleLeft, KeyCode.JoystickButton11)]
    public void The_gamepads_confirm_and_back_buttons_are_joystick_buttons_0_1_and_11(GamepadButton button, KeyCode expected) =>
        Assert.Contains((button, expected), KeyMap.Gamepad);

    /// <summary>
    /// Unlike on the keyboard, sharing is ruled out here: two buttons with one code would make the
    /// distinct count smaller than the list.
    /// </summary>
    [Fact]
    public void No_two_gamepad_buttons_share_a_code() =>
        Assert.Equal(KeyMap.Gamepad.Count, KeyMap.Gamepad.Select(static g => g.Key).Distinct().Count());
}

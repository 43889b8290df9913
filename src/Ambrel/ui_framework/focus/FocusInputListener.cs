using AmbrelUI;
using Engine;

namespace Ambrel.Focus;

/// <summary>Turns the keys of a remote, a keyboard or a gamepad into ten navigation events, once a frame.</summary>
public class FocusInputListener : Singleton<FocusInputListener>
{
    /// <summary>The shortest time between two accepted OK releases, so a bouncing key confirms once.</summary>
    public const float PointerDownDelay = 0.3f;

    /// <summary>The line-feed code some remotes send for OK.</summary>
    private const KeyCode LineFeed = (KeyCode)10;

    private static readonly KeyCode[] OkKeys = [KeyCode.Return, KeyCode.JoystickButton0, LineFeed];
    private static readonly KeyCode[] BackKeys = [KeyCode.Escape, KeyCode.Pause, KeyCode.JoystickButton11, KeyCode.JoystickButton1];
    private static readonly KeyCode[] MenuKeys = [KeyCode.Menu, KeyCode.RightControl];

    public Action OnLeft = static () => { };
    public Action OnRight = static () => { };
    public Action OnUp = static () => { };
    public Action OnDown = static () => { };
    public Action OnPointerDown = static () => { };
    public Action OnPointerUp = static () => { };
    public Action OnBackDown = static () => { };
    public Action OnBackUp = static () => { };
    public Action OnMenu = static () => { };
    public Action OnHome = static () => { };

    /// <summary>Seconds since the last accepted OK release, capped at <see cref="PointerDownDelay"/>.</summary>
    public float delayTime;

    public static bool IsLeftArrow => Input.GetKeyUp(KeyCode.LeftArrow);

    public static bool IsRightArrow => Input.GetKeyUp(KeyCode.RightArrow);

    public static bool IsUpArrow => Input.GetKeyUp(KeyCode.UpArrow);

    public static bool IsDownArrow => Input.GetKeyUp(KeyCode.DownArrow);

    public static bool IsPointerDown => AnyDown(OkKeys);

    public static bool IsPointerUp => AnyUp(OkKeys);

    /// <summary>Whether an OK key is held now.</summary>
    public static bool IsPointerHeld => Array.Exists(OkKeys, Input.GetKey);

    public static bool IsBackDown => AnyDown(BackKeys);

    public static bool IsBackUp => AnyUp(BackKeys);

    public static bool IsMenuUp => AnyUp(MenuKeys);

    public static bool IsHomeUp => Input.GetKeyUp(KeyCode.Home);

    protected override void Update()
    {
        delayTime = MathF.Min(delayTime + Time.UnscaledDeltaTime, PointerDownDelay);
        if (IsRightArrow)
            OnRight();
        if (IsUpArrow)
            OnUp();
        if (IsLeftArrow)
            OnLeft();
        if (IsDownArrow)
            OnDown();
        if (IsPointerDown)
            OnPointerDown();
        if (IsPointerUp && delayTime >= PointerDownDelay)
        {
            delayTime = 0f;
            OnPointerUp();
        }
        if (IsBackDown)
            OnBackDown();
        if (IsBackUp)
            OnBackUp();
        if (IsMenuUp)
            OnMenu();
        if (IsHomeUp)
            OnHome();
    }

    private static bool AnyDown(KeyCode[] keys) => Array.Exists(keys, Input.GetKeyDown);

    private static bool AnyUp(KeyCode[] keys) => Array.Exists(keys, Input.GetKeyUp);
}

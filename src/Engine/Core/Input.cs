using System.Numerics;

namespace Engine;

/// <summary>
/// Keys and pointer as of the current frame. Hosts feed changes between frames; a key pressed and
/// released within one frame reads as both down and up in that frame, and pointer changes keep
/// their order so a quick click is not lost.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> Held = new();
    private static readonly HashSet<KeyCode> DownNow = new();
    private static readonly HashSet<KeyCode> UpNow = new();
    private static readonly List<(KeyCode Key, bool Down)> PendingKeys = new();
    private static readonly List<PointerEvent> PendingPointer = new();
    private static readonly List<PointerEvent> PointerNow = new();
    private static readonly List<(KeyCode Key, bool Down)> KeysNow = new();
    private static readonly List<char> PendingChars = new();
    private static readonly List<char> CharsNow = new();
    private static readonly bool[] Buttons = new bool[3];
    private static readonly object Gate = new();

    /// <summary>The pointer's position in screen pixels, y up from the bottom-left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer changes of this frame, in the order they happened.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => PointerNow;

    /// <summary>
    /// Key presses and releases of this frame in the order they happened, for editors that must see
    /// two quick presses of one key, or a modifier held around a key, within a single frame.
    /// </summary>
    public static IReadOnlyList<(KeyCode Key, bool Down)> KeyEvents => KeysNow;

    /// <summary>Characters typed this frame, for text input.</summary>
    public static IReadOnlyList<char> TypedChars => CharsNow;

    public static bool GetKey(KeyCode key) => Held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => DownNow.Contains(key);

    public static bool GetKeyUp(KeyCode key) => UpNow.Contains(key);

    public static bool AnyKeyDown => DownNow.Count > 0;

    /// <summary>Whether a pointer button is held (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetPointerButton(int button) => button is >= 0 and < 3 && Buttons[button];

    // Feeding, by hosts. Safe to call from the host's own thread between frames.

    public static void FeedKey(KeyCode key, bool down)
    {
        lock (Gate)
            PendingKeys.Add((key, down));
    }

    public static void FeedPointer(PointerEvent e)
    {
        lock (Gate)
            PendingPointer.Add(e);
    }

    public static void FeedChar(char c)
    {
        lock (Gate)
            PendingChars.Add(c);
    }

    internal static void BeginFrame()
    {
        DownNow.Clear();
        UpNow.Clear();
        PointerNow.Clear();
        CharsNow.Clear();
        KeysNow.Clear();
        lock (Gate)
        {
            KeysNow.AddRange(PendingKeys);
            foreach (var (key, down) in PendingKeys)
            {
                if (down)
                {
                    if (Held.Add(key))
                        DownNow.Add(key);
                }
                else if (Held.Remove(key) || DownNow.Contains(key))
                {
                    UpNow.Add(key);
                }
            }
            PendingKeys.Clear();
            PointerNow.AddRange(PendingPointer);
            PendingPointer.Clear();
            CharsNow.AddRange(PendingChars);
            PendingChars.Clear();
        }
        foreach (var e in PointerNow)
        {
            if (e.Kind != PointerEventKind.Scroll)
                PointerPosition = e.Position;
            if (e.Button is >= 0 and < 3)
            {
                if (e.Kind == PointerEventKind.Down)
                    Buttons[e.Button] = true;
                else if (e.Kind == PointerEventKind.Up)
                    Buttons[e.Button] = false;
            }
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            PendingKeys.Clear();
            PendingPointer.Clear();
            PendingChars.Clear();
        }
        Held.Clear();
        DownNow.Clear();
        UpNow.Clear();
        PointerNow.Clear();
        CharsNow.Clear();
        KeysNow.Clear();
        Array.Clear(Buttons);
        PointerPosition = Vector2.Zero;
    }
}

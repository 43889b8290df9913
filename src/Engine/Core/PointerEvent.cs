using System.Numerics;

namespace Engine;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
    Scroll,
}

/// <summary>One pointer change as the host saw it, in screen pixels with y up from the bottom-left.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, int Button = 0, Vector2 Scroll = default);

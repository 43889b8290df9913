using System.Numerics;

namespace Engine.RaylibHost.Native;

/// <summary>A pointer change as the window reported it: window pixels with y down from the top-left.</summary>
internal readonly record struct RawPointerEvent(PointerEventKind Kind, Vector2 WindowPosition, int Button = 0, Vector2 Scroll = default);

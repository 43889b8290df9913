using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A vertex of the draw list: screen pixels (y up from the bottom-left), texture coordinates (from the top-left), colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}

/// <summary>A colour in four bytes, for vertices.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 From(Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
}

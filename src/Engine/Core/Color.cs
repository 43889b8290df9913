/*
 * Holds an immutable RGBA colour, blends colours and converts them to and from text. TryParse
 * sends text starting with '#' to TryHex and other text to TryNamed; on failure each path returns
 * false and leaves White in the out value. Construction and arithmetic accept components outside 0
 * to 1, and only ToHex clamps them.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0 to 1 extrapolates: from 0 to 1 at t = 1.5 a component becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name ("red", "white", ...).</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        text = text.Trim();
        if (text[0] != '#')
            return TryNamed(text, out color);
        var hex = text.AsSpan(1);
        if (hex.Length == 3)
        {
            // The short form doubles each digit, so "#F80" is read as FF8800, about (1, 0.533, 0).
            Span<char> wide = stackalloc char[6] { hex[0], hex[0], hex[1], hex[1], hex[2], hex[2] };
            return TryHex(wide, out color);
        }
        return hex.Length is 6 or 8 && TryHex(hex, out color);
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits carry no alpha, so they move up one byte and the low byte is filled as
        // opaque. FF8800 becomes FF8800FF, and one unpacking below serves both lengths.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private static bool TryNamed(string name, out Color color)
    {
        color = name.ToLowerInvariant() switch
        {
            "white" => White,
            "black" => Black,
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "cyan" => Cyan,
            "magenta" => Magenta,
            "grey" or "gray" => Grey,
            "orange" => new Color(1f, 0.647f, 0f),
            "clear" => Clear,
            _ => Clear with { A = -1f },
        };
        // Negative alpha marks an unknown name. Zero could not serve, because "clear" is a valid
        // name with alpha 0.
        if (color.A < 0f)
        {
            color = White;
            return false;
        }
        return true;
    }

    /// <summary>"#RRGGBBAA".</summary>
    public string ToHex()
    {
        // Rounding instead of truncating lets a parsed byte print unchanged; 0.5 gives 127.5,
        // which rounds to 128 and prints as 80.
        static int Byte(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";
    }
}

using System.Text;

namespace Engine.Assets;

/// <summary>A text or binary file built into the application.</summary>
public sealed class TextAsset : Asset
{
    private string? _text;

    public TextAsset(byte[] bytes)
    {
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string text)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public byte[] Bytes { get; }

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= DecodeUtf8(Bytes);

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}

namespace Engine.Platform;

/// <summary>
/// The system clipboard for text. A window host connects the real one; without a host the text
/// is kept in the process, so copy and paste still work between fields.
/// </summary>
public static class Clipboard
{
    private static string _kept = "";
    private static Func<string?>? _read;
    private static Action<string>? _write;

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    public static string Text
    {
        get => (_read is null ? _kept : _read()) ?? "";
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_write is null)
                _kept = value;
            else
                _write(value);
        }
    }

    /// <summary>Connects a host's clipboard; nulls go back to the one kept in the process.</summary>
    public static void Use(Func<string?>? read, Action<string>? write)
    {
        _read = read;
        _write = write;
        _kept = "";
    }
}

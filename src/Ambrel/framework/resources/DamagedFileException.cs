namespace Ambrel.Resources;

/// <summary>
/// A file the game cannot do without (a built-in asset or a setting) exists but cannot be used. The
/// boot shows it on its error screen by <see cref="FileName"/>, so the message says what is wrong
/// without quoting the file's content, which may hold keys.
/// </summary>
public sealed class DamagedFileException : Exception
{
    public DamagedFileException(string fileName, string reason, Exception? inner = null)
        : base($"\"{fileName}\" cannot be used: {reason}", inner)
    {
        FileName = fileName;
        Reason = reason;
    }

    /// <summary>The file as a player or maintainer finds it: a resource path or a file name.</summary>
    public string FileName { get; }

    public string Reason { get; }
}

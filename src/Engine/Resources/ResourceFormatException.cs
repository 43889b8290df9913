namespace Engine.Resources;

/// <summary>A resource file exists but cannot be used: malformed, or naming something that is missing.</summary>
public class ResourceFormatException : Exception
{
    public ResourceFormatException(string resourcePath, string message, Exception? inner = null)
        : base($"[Resources] \"{resourcePath}\": {message}", inner)
    {
        ResourcePath = resourcePath;
    }

    protected ResourceFormatException(string resourcePath, string fullMessage, bool _, Exception? inner)
        : base(fullMessage, inner)
    {
        ResourcePath = resourcePath;
    }

    /// <summary>The resource path of the file that was refused.</summary>
    public string ResourcePath { get; }
}

namespace Ambrel.Data.Json;

/// <summary>A JSON text or a write sequence that is not well formed.</summary>
public class JsonException : ApplicationException
{
    private const string INVALID_TOKEN = "Invalid token '{0}' in input string";
    private const string INVALID_CHARACTER = "Invalid character '{0}' in input string";

    public JsonException()
    {
    }

    public JsonException(string message) : base(message)
    {
    }

    public JsonException(string message, Exception? innerException) : base(message, innerException)
    {
    }

    public JsonException(ParserToken token) : base(InvalidTokenMessage(token))
    {
    }

    public JsonException(ParserToken token, Exception? innerException) : base(InvalidTokenMessage(token), innerException)
    {
    }

    public JsonException(char c) : base(InvalidCharacterMessage(c))
    {
    }

    public JsonException(char c, Exception? innerException) : base(InvalidCharacterMessage(c), innerException)
    {
    }

    // A punctuation symbol has no enumeration name, so it shows as its character code (a colon is 58).
    private static string InvalidTokenMessage(ParserToken token) => string.Format(INVALID_TOKEN, token);

    private static string InvalidCharacterMessage(char c) => string.Format(INVALID_CHARACTER, c);
}

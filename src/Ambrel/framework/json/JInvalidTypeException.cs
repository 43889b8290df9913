namespace Ambrel.Data.Json;

/// <summary>An operation asked of a token of a kind that cannot answer it, or a value that cannot become a token.</summary>
public class JInvalidTypeException : JsonException
{
    private const string WRONG_OPERATION = "Try to do {0}() on {1} token! (name=\"{2}\")";
    private const string CANNOT_CAST = "Can not cast from {0} to {1}!";

    public JInvalidTypeException(JToken token, string operation)
        : base(string.Format(WRONG_OPERATION, operation, token.Type, token.Name ?? string.Empty))
    {
    }

    public JInvalidTypeException(string message) : base(message)
    {
    }

    public JInvalidTypeException(object? value, Type targetType)
        : base(string.Format(CANNOT_CAST, value?.GetType().FullName ?? "null", targetType.FullName))
    {
    }
}

/*
 * Reports a bad array index, building its message from the index, the array's count and its name,
 * with a null name shown as empty text.
 */
namespace Ambrel.Data.Json;

/// <summary>An array index outside the array.</summary>
public class JIndexOutOfRangeException : JsonException
{
    private const string OUT_OF_RANGE = "Index {0} out of array range! (count={1},name=\"{2}\")";

    public JIndexOutOfRangeException(JArray array, int index)
        : base(string.Format(System.Globalization.CultureInfo.InvariantCulture, OUT_OF_RANGE, index, array.Count, array.Name ?? string.Empty))
    {
    }

    public JIndexOutOfRangeException(string message) : base(message)
    {
    }
}

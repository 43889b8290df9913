using Ambrel.Data.Json;

namespace GameClient;

/// <summary>Salvages the top-level members of a JSON object text that breaks off or goes wrong part-way.</summary>
internal static class SaveRecovery
{
    /// <summary>Every member of the outer object whose value was read to its end before the text went wrong.</summary>
    public static JObject ReadWholeMembers(string text)
    {
        var result = new JObject();
        try
        {
            var reader = new JsonReader(text);
            if (!reader.Read() || reader.Token != JsonToken.ObjectStart)
                return result;
            while (reader.Read() && reader.Token == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                if (!reader.Read())
                    break;
                var value = JToken.ParseToken(reader);
                if (value is null)
                    break;
                result.Add(name, value);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException)
        {
            // The members read so far stand; the rest is lost with the damage.
        }
        return result;
    }
}

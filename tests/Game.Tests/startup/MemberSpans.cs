using System.Text.Json;

namespace Game.Tests.startup;

/// <summary>The top-level members of a whole JSON object: each name, its compact value and the bytes from its name to the end of its value.</summary>
internal static class MemberSpans
{
    public static List<(string Name, string Value, int Start, int End)> Of(byte[] json)
    {
        var members = new List<(string, string, int, int)>();
        var reader = new Utf8JsonReader(json);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var start = (int)reader.TokenStartIndex;
            var name = reader.GetString()!;
            reader.Read();
            var valueStart = (int)reader.TokenStartIndex;
            reader.Skip();
            var end = (int)reader.BytesConsumed;
            using var value = JsonDocument.Parse(json.AsMemory(valueStart, end - valueStart));
            members.Add((name, JsonSerializer.Serialize(value.RootElement), start, end));
        }
        return members;
    }
}

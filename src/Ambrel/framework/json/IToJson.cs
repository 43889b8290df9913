namespace Ambrel.Data.Json;

/// <summary>An object that renders itself as a JSON object.</summary>
public interface IToJson
{
    JObject ToJson();
}

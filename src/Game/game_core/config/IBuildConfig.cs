using Ambrel.Data.Json;

namespace GameClient;

/// <summary>A configuration built from the values of the build.</summary>
public interface IBuildConfig : IToJson
{
    void Set(JObject data);
}

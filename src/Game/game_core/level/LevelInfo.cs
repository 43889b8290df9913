using Ambrel.Data.Json;

namespace GameClient;

/// <summary>The saved progress of one level: locked, or unlocked with the best stars won so far.</summary>
public sealed class LevelInfo : IToJson
{
    public const int LOCKED = -1;

    private const string STARS_MEMBER = "Stars";

    public LevelInfo(int levelIndex, LevelData? data)
    {
        LevelIndex = levelIndex;
        Data = data;
        StarsCount = levelIndex == 1 ? 0 : LOCKED;
    }

    public int LevelIndex { get; }

    /// <summary>The level's row; null when the table has no level of that number.</summary>
    public LevelData? Data { get; }

    /// <summary>−1 = locked; 0 to 3 = unlocked with the best stars so far.</summary>
    public int StarsCount { get; set; }

    public bool IsLock => StarsCount < 0;

    /// <summary>A saved level is unlocked: a member without "Stars" counts as 0 stars.</summary>
    public void InitInfo(JObject json) => StarsCount = json[STARS_MEMBER].OptInt(0);

    public JObject ToJson() => new() { { STARS_MEMBER, StarsCount } };
}

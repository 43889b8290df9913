namespace GameClient;

/// <summary>One house advert of the maker's advert service. Until that client is built it carries only what the advert module reads.</summary>
public sealed class VornAdInfo
{
    public int ID;

    /// <summary>The player already got the reward for this advert.</summary>
    public bool IsRewarded;
}

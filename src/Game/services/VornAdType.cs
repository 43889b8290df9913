namespace GameClient;

/// <summary>What a house advert points at.</summary>
public enum VornAdType
{
    /// <summary>An application to install.</summary>
    Install = 1,

    /// <summary>A page to view.</summary>
    View = 2,
}

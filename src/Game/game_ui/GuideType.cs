namespace UI;

/// <summary>The pages of the tutorial, one per rule it shows.</summary>
public enum GuideType
{
    FirstLevel = 1,
    Revoke = 2,
    Magic = 3,
    Shuffling = 4,
}

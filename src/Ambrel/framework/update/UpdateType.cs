namespace Ambrel.Update;

/// <summary>The "Type" of an update-check reply.</summary>
public enum UpdateType
{
    NoUpdate = 0,
    MainPak = 1,
    Patch = 2,
}

namespace UI;

/// <summary>What follows a fly-out of the level screen's floors.</summary>
public enum FlyType
{
    /// <summary>The board is built anew for a replay of the level.</summary>
    RePlay = 1,

    /// <summary>The floor blocks are dealt anew and fly back in.</summary>
    Shuffling = 2,
}

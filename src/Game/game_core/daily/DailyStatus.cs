namespace GameClient;

/// <summary>Today's sign-in state.</summary>
public enum DailyStatus
{
    None = 0,
    CanGet = 1,
    AlreadyGet = 2,

    /// <summary>At least one day was skipped; the cycle still goes on with its next day.</summary>
    Break = 3,
}

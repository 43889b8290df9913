namespace GameClient;

// The day change: checked once a second and when the application pauses or quits.
public sealed partial class GameModule
{
    private const float DAY_CHECK_INTERVAL = 1f;

    /// <summary>When a new local day has begun: moves the day bound, fires <see cref="EventOnTomorrow"/> and saves.</summary>
    public bool isTomorrow()
    {
        if (SUtility.Stamp_Today_00_00_00 < TodayTime235959)
        {
            return false;
        }
        TodayTime235959 = SUtility.Stamp_Today_23_59_59;
        EventOnTomorrow.Trigger();
        Client.Ins?.Save();
        return true;
    }

    public void OnApplicationPause() => CheckDayAndSave();

    public void OnApplicationQuit() => CheckDayAndSave();

    private void CheckDayAndSave()
    {
        isTomorrow();
        TodayTime235959 = SUtility.Stamp_Today_23_59_59;
        Client.Ins?.Save();
    }

    private void CheckTomorrow() => isTomorrow();

    private void OnTomorrow(ClientEvent evt, object[] args)
    {
        FreeCellNums = DAILY_FREE_CELLS;
        playedDate += 1;
    }
}

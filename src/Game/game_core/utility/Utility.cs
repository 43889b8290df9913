using System.Collections;
using AmbrelUI;
using Engine;

namespace GameClient;

/// <summary>
/// The runtime utility object of the boot scene: once the client is ready it runs the level clock
/// and the advert cool-down every frame, checks its timers about once a second on unscaled time,
/// runs delayed actions, and passes pause, resume and quit on to the economy and the advert policy.
/// </summary>
public sealed partial class Utility : Singleton<Utility>
{
    private long exitTime;
    private readonly SortedDictionary<long, Action?> listTimer = [];
    private readonly SortedDictionary<float, UpdateTimer> listUpdateTimer = [];
    private float checkTime = 1f;
    private float lastUpdateTimer;

    /// <summary>Unix seconds at which the application was last paused; 0 once the return was handled.</summary>
    public long ExitTime => exitTime;

    public void AddTimer(long date, Action act)
    {
        listTimer[date] = listTimer.TryGetValue(date, out var due) ? due + act : act;
    }

    public void RemoveTimer(long date, Action act)
    {
        if (!listTimer.TryGetValue(date, out var due))
            return;
        due -= act;
        if (due is null)
            listTimer.Remove(date);
        else
            listTimer[date] = due;
    }

    public void AddUpdateTimer(float time, Action act)
    {
        if (listUpdateTimer.TryGetValue(time, out var timer))
            timer.func += act;
        else
            listUpdateTimer[time] = new UpdateTimer(act);
    }

    public void RemoveUpdateTimer(float time, Action act)
    {
        if (!listUpdateTimer.TryGetValue(time, out var timer))
            return;
        timer.func -= act;
        if (timer.func is null)
            listUpdateTimer.Remove(time);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, so a paused game holds it back.</summary>
    public void Delay(Action? action, float delay) => StartRoutine(DelayRoutine(action, delay));

    private static IEnumerator DelayRoutine(Action? action, float delay)
    {
        yield return new WaitSeconds(delay);
        action?.Invoke();
    }

    protected override void Update()
    {
        if (!Client.IsInited)
            return;
        CheckTimers();
        var client = Client.Ins!;
        client.Level?.Update();
        client.Game?.Update();
    }

    private void CheckTimers()
    {
        var now = Time.UnscaledTime;
        if (now - lastUpdateTimer <= checkTime)
            return;
        lastUpdateTimer = now;
        RunDueTimers(SUtility.Stamp_NowDateTime);
        RunUpdateTimers(now);
    }

    private void RunDueTimers(long stamp)
    {
        List<long>? due = null;
        foreach (var (date, _) in listTimer)
        {
            if (date > stamp)
                break;
            (due ??= []).Add(date);
        }
        if (due is null)
            return;
        // The due entries are taken out before their actions run, so an action that adds or removes
        // timers cannot disturb the walk, and each due entry runs exactly once.
        foreach (var date in due)
        {
            listTimer.Remove(date, out var act);
            act?.Invoke();
        }
    }

    private void RunUpdateTimers(float t)
    {
        List<float>? empty = null;
        foreach (var (interval, timer) in listUpdateTimer.ToArray())
        {
            if (timer.func is null)
            {
                (empty ??= []).Add(interval);
                continue;
            }
            if (interval < t - timer.lastUpdateTime)
            {
                timer.lastUpdateTime = t;
                timer.func();
            }
        }
        if (empty is not null)
            foreach (var interval in empty)
                listUpdateTimer.Remove(interval);
    }
}

using System.Collections;

namespace Engine;

public abstract partial class Behaviour
{
    private List<Routine>? _routines;

    /// <summary>
    /// Starts a routine owned by this component. It runs synchronously up to its first wait and stops
    /// when the component is disabled, its object deactivated or either destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body);
        if (!IsActiveAndEnabled)
        {
            Log.Error($"[Routine] {Name}: a routine cannot start while {GetType().Name} is inactive or disabled");
            routine.Finish();
            return routine;
        }
        (_routines ??= new List<Routine>()).Add(routine);
        RoutineScheduler.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
            return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
            return;
        foreach (var r in _routines.ToArray())
            r.Finish();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public Routine Invoke(Action action, float delay)
    {
        var routine = StartRoutine(InvokeBody(action, delay, -1f));
        routine.IsInvoke = true;
        return routine;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, then every <paramref name="period"/>.</summary>
    public Routine InvokeRepeating(Action action, float delay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "the period of a repeating call must be positive");
        var routine = StartRoutine(InvokeBody(action, delay, period));
        routine.IsInvoke = true;
        return routine;
    }

    /// <summary>Cancels every pending <see cref="Invoke"/> and <see cref="InvokeRepeating"/> of this component.</summary>
    public void CancelInvoke()
    {
        if (_routines is null)
            return;
        foreach (var r in _routines.ToArray())
            if (r.IsInvoke)
                r.Finish();
    }

    public bool IsInvoking => _routines?.Exists(r => r.IsInvoke && !r.IsDone) ?? false;

    private static IEnumerator InvokeBody(Action action, float delay, float period)
    {
        if (delay > 0f)
            yield return new WaitSeconds(delay);
        else
            yield return null;
        action();
        if (period <= 0f)
            yield break;
        while (true)
        {
            yield return new WaitSeconds(period);
            action();
        }
    }
}

namespace Engine.Tweening;

public sealed partial class Sequence
{
    /// <summary>A position before the timeline's start, so a sweep from it runs callbacks placed at 0.</summary>
    private const float BeforeStart = -1f;

    /// <summary>
    /// Callback times are compared this much late, so a callback placed at a sum of float durations
    /// still runs on the step that reaches it; both ends of every stretch shift alike, so none runs twice.
    /// </summary>
    private const float CallbackSlack = 1e-5f;

    /// <summary>Past this many rounds in one step the rounds in between are skipped rather than swept.</summary>
    private const long MaxRoundsPerStep = 1000;

    /// <summary>Above 0 while a restart rewinds the timeline; callbacks do not run then, also in nested sequences.</summary>
    private static int _rewinding;

    private long _round;
    private float _position = BeforeStart;

    private protected override void Startup() { }

    private protected override void Apply(long loop, float position)
    {
        var to = Eased(position) * Duration;
        if (loop < _round)
            _round = loop;
        else if (loop - _round > MaxRoundsPerStep)
            _round = loop - MaxRoundsPerStep;
        while (_round < loop)
        {
            var roundEnd = IsTurned(_round) ? 0f : Duration;
            Sweep(_position, roundEnd);
            if (!IsActive)
                return;
            _round++;
            if (LoopType == LoopType.Restart)
            {
                Rewind();
            }
            else
            {
                _position = roundEnd;
            }
        }
        Sweep(_position, to);
        // A rewound timeline plays its callbacks at 0 again on the next pass.
        _position = _rewinding > 0 && to <= 0f ? BeforeStart : to;
    }

    private void Rewind()
    {
        _rewinding++;
        try
        {
            Sweep(Duration, 0f);
        }
        finally
        {
            _rewinding--;
        }
        _position = BeforeStart;
    }

    private bool IsTurned(long round) => LoopType == LoopType.Yoyo && (round & 1) == 1;

    /// <summary>
    /// Moves the timeline from <paramref name="from"/> to <paramref name="to"/>: every tween whose
    /// slot overlaps the stretch is shown at the new time, in start order going forward and in
    /// reverse going back, and the callbacks inside the stretch run in the same order.
    /// </summary>
    private void Sweep(float from, float to)
    {
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var e = _entries[i];
                if (e.Tween is null)
                {
                    if (_rewinding == 0 && e.Start > from + CallbackSlack && e.Start <= to + CallbackSlack)
                        Invoke(e.Callback);
                }
                else if (e.Start <= to && e.End >= from)
                {
                    Drive(e, to);
                }
            }
            return;
        }
        for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var e = _entries[i];
            if (e.Tween is null)
            {
                if (_rewinding == 0 && e.Start >= to - CallbackSlack && e.Start < from - CallbackSlack)
                    Invoke(e.Callback);
            }
            else if (e.Start <= from && e.End >= to)
            {
                Drive(e, to);
            }
        }
    }

    private static void Drive(in Entry e, float time) =>
        e.Tween!.GotoNested(Math.Clamp(time - e.Start, 0f, e.End - e.Start));

    private protected override void Ended()
    {
        foreach (var e in _entries)
            e.Tween?.KillNested();
        base.Ended();
    }

    private protected override void OnDiscarded()
    {
        foreach (var e in _entries)
            e.Tween?.Discard();
    }
}

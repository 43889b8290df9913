namespace Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Float sums of frame times fall a hair short of round durations; this much short still counts as the end.</summary>
    private protected const double EndTolerance = 1e-5;

    private bool _nestedComplete;

    /// <summary>Takes the start values; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Shows round <paramref name="loop"/> at progress <paramref name="position"/> (0 to 1, already turned for a yoyo round).</summary>
    private protected abstract void Apply(long loop, float position);

    /// <summary>Plays on by <paramref name="dt"/> seconds; false once the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        ElapsedTime += dt;
        Goto(ElapsedTime);
        if (_killed)
            return false;
        if (Loops >= 0 && ElapsedTime >= TotalDuration - EndTolerance)
        {
            Finish();
            return false;
        }
        return true;
    }

    /// <summary>Shows the tween as it is <paramref name="elapsed"/> seconds after it began, delay included.</summary>
    internal void Goto(double elapsed)
    {
        var t = elapsed - Delay;
        if (t < 0)
        {
            if (!IsStarted)
                return;
            t = 0;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            Invoke(_onStart);
            if (_killed)
                return;
        }
        long loop;
        double fraction;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            fraction = 1;
        }
        else if (Loops >= 0 && t >= (double)Duration * Loops - EndTolerance)
        {
            loop = Loops - 1;
            fraction = 1;
        }
        else
        {
            loop = (long)Math.Floor(t / Duration);
            fraction = (t - loop * (double)Duration) / Duration;
        }
        Render(loop, (float)fraction);
    }

    /// <summary>Plays a tween inside a sequence to <paramref name="local"/> seconds of its slot; its completion runs on each pass over its end.</summary>
    internal void GotoNested(double local)
    {
        ElapsedTime = local;
        Goto(local);
        var done = Loops >= 0 && local >= TotalDuration - EndTolerance;
        if (done && !_nestedComplete && !_killed)
        {
            _nestedComplete = true;
            IsComplete = true;
            Invoke(_onComplete);
        }
        else if (!done)
        {
            _nestedComplete = false;
        }
    }

    internal void AttachTo(Sequence parent) => Parent = parent;

    /// <summary>Ends a tween that failed while playing, without its completion.</summary>
    internal void Abort()
    {
        if (_killed)
            return;
        _killed = true;
        Ended();
    }

    /// <summary>Marks the tween dead without any callback; used when the engine is reset.</summary>
    internal void Discard()
    {
        _killed = true;
        OnDiscarded();
    }

    private protected virtual void OnDiscarded() { }

    /// <summary>Kills the tween without its completion; a sequence passes this on to its own tweens.</summary>
    private protected virtual void Ended() => Invoke(_onKill);

    private void Render(long loop, float fraction)
    {
        var turned = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(loop, turned ? 1f - fraction : fraction);
        Invoke(_onUpdate);
    }

    private void GotoEnd()
    {
        if (Loops >= 0)
        {
            ElapsedTime = Math.Max(ElapsedTime, TotalDuration);
            Goto(TotalDuration);
            return;
        }
        // An endless tween completes at the end of the round it is in.
        if (!IsStarted)
            Goto(Delay);
        if (_killed)
            return;
        var t = Math.Max(0, ElapsedTime - Delay);
        var loop = Duration <= 0f ? 0 : (long)Math.Floor(t / Duration);
        Render(loop, 1f);
    }

    private void Finish()
    {
        _killed = true;
        IsComplete = true;
        Invoke(_onComplete);
        Ended();
    }

    /// <summary>Marks a tween of a killed sequence dead and tells it so.</summary>
    internal void KillNested()
    {
        if (_killed)
            return;
        _killed = true;
        Ended();
    }
}

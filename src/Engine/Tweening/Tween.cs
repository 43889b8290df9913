namespace Engine.Tweening;

/// <summary>
/// Something that changes over time once started: a value tween, a shake, a curve or a
/// <see cref="Sequence"/>. A tween plays from the frame after it is made, on scaled time unless
/// set to unscaled, and is killed once it completes; a killed tween stays inactive for good, so a
/// kept handle can always be asked <see cref="IsActive"/> or killed again. Settings are chained
/// through <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract partial class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private AnimationCurve? _easeCurve;
    private float? _easeStrength;
    private float _period = Easing.DefaultPeriod;
    private bool _paused;
    private bool _killed;
    private bool _completing;

    private protected Tween(object? target, float duration, Ease ease)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), "a tween's duration must be 0 or more seconds");
        Target = target;
        Duration = duration;
        Ease = ease;
        CreatedFrame = EngineLoop.InFrame ? Time.FrameCount : -1;
        TweenManager.Add(this);
    }

    /// <summary>What the tween changes (a transform, graphic, canvas group, or what was set); null for none.</summary>
    public object? Target { get; private protected set; }

    /// <summary>Seconds of one round, without delay or loops.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first round starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of rounds; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>True when the tween runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Delay plus every round; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)ElapsedTime;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while active and not paused (for a tween inside a sequence: while its sequence plays).</summary>
    public bool IsPlaying => Parent?.IsPlaying ?? (!_killed && !_paused);

    /// <summary>True once the tween has reached its end (by playing or by <c>Kill(complete: true)</c>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the tween has begun to move (its delay is over).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The sequence that plays this tween, or null for a tween that plays on its own.</summary>
    public Sequence? Parent { get; private set; }

    internal int CreatedFrame { get; }

    internal double ElapsedTime { get; private set; }

    /// <summary>True while the manager still drives this tween itself.</summary>
    internal bool IsLive => !_killed && Parent is null;

    internal bool IsPaused => _paused;

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal bool IsTargetDestroyed => Target is EngineObject { IsDestroyed: true };

    /// <summary>Stops the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        RequireOwnPlayback(nameof(Pause));
        _paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        RequireOwnPlayback(nameof(Play));
        _paused = false;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end (for a sequence,
    /// running the callbacks it passes) and calls its completion; otherwise it stays where it is.
    /// Killing an inactive tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
            return;
        RequireOwnPlayback(nameof(Kill));
        if (complete)
        {
            // A completion asked for again from the jump's own callbacks would recurse without end.
            if (_completing)
                return;
            _completing = true;
            GotoEnd();
            if (_killed)
                return;
            Finish();
            return;
        }
        _killed = true;
        Ended();
    }

    /// <summary>Jumps to the end and completes; the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    internal void UseEase(Ease ease, float? overshootOrAmplitude, float period)
    {
        Ease = ease;
        _easeCurve = null;
        _easeStrength = overshootOrAmplitude;
        _period = period;
    }

    internal void UseEase(AnimationCurve curve) => _easeCurve = curve ?? throw new ArgumentNullException(nameof(curve));

    internal void UseDelay(float seconds)
    {
        RequireUnnested("SetDelay");
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), "a delay must be 0 or more seconds");
        Delay = seconds;
    }

    internal void UseLoops(int count, LoopType type)
    {
        RequireUnnested("SetLoops");
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), "loops are -1 (for ever) or a count");
        Loops = count == 0 ? 1 : count;
        LoopType = type;
    }

    internal void SetUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal virtual void UseTarget(object? target) => Target = target;

    internal void SetOnStart(Action? callback) => _onStart = callback;

    internal void SetOnUpdate(Action? callback) => _onUpdate = callback;

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    internal void SetOnKill(Action? callback) => _onKill = callback;

    /// <summary>The eased form of a round's progress <paramref name="p"/>.</summary>
    private protected float Eased(float p)
    {
        if (_easeCurve is { } curve)
            return curve.Evaluate(curve.StartTime + p * (curve.EndTime - curve.StartTime));
        return Easing.Evaluate(Ease, p, _easeStrength ?? Easing.DefaultOvershoot, _easeStrength ?? Easing.DefaultAmplitude, _period);
    }

    private void RequireOwnPlayback(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{operation}: a tween inside a sequence is played by its sequence");
    }

    private protected void RequireUnnested(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{operation}: set a tween's timing before adding it to a sequence");
    }

    /// <summary>Runs a callback; a failing one is logged so that it cannot stop the other tweens.</summary>
    private protected static void Invoke(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

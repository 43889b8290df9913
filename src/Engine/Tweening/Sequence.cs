namespace Engine.Tweening;

/// <summary>
/// Plays tweens, intervals and callbacks on one timeline. Append places after everything so far,
/// Join at the start of the last tween placed, Insert at a given time. A sequence plays on a
/// straight timeline unless given an ease, on its own clock: the tweens inside follow its time
/// scale setting, pausing and killing, and their own callbacks run as it passes them. Without a
/// target of its own it takes the target of its first tween, so it dies with that object.
/// A sequence is built before it starts; it cannot change once it has started or been nested.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastPlaced;
    private bool _ownTarget;

    /// <summary>Makes an empty sequence; it starts playing on the next frame.</summary>
    public Sequence() : base(null, 0f, Ease.Linear) { }

    /// <summary>The number of tweens and callbacks placed.</summary>
    public int Count => _entries.Count;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the tween placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds from the start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        RequireTime(atTime);
        return Place(atTime, tween);
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding();
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), "an interval must be 0 or more seconds");
        Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireBuilding();
        RequireTime(atTime);
        Add(new Entry(atTime, atTime, null, callback));
        return this;
    }

    internal override void UseTarget(object? target)
    {
        Target = target;
        _ownTarget = true;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireBuilding();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent is not null)
            throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (!tween.IsActive || tween.IsStarted || tween.ElapsedTime > 0)
            throw new ArgumentException("only a tween that has not yet played can join a sequence", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("a tween that loops for ever cannot join a sequence", nameof(tween));
        tween.AttachTo(this);
        if (!_ownTarget && Target is null && tween.Target is not null)
            Target = tween.Target;
        _lastPlaced = at;
        Add(new Entry(at, at + tween.TotalDuration, tween, null));
        return this;
    }

    private void Add(Entry entry)
    {
        // Entries stay ordered by start time; equal starts keep the order in which they were placed.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start)
            i--;
        _entries.Insert(i, entry);
        if (entry.End > Duration)
            Duration = entry.End;
    }

    private void RequireBuilding()
    {
        if (Parent is not null)
            throw new InvalidOperationException("a sequence cannot change once it is inside another sequence");
        if (IsStarted || ElapsedTime > 0 || !IsActive)
            throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private static void RequireTime(float atTime)
    {
        if (!float.IsFinite(atTime) || atTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(atTime), "a time in a sequence must be 0 or more seconds");
    }

    private readonly record struct Entry(float Start, float End, Tween? Tween, Action? Callback);
}

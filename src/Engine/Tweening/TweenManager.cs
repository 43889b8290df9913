namespace Engine.Tweening;

/// <summary>
/// Plays every tween once a frame, after the components' updates and routines. It joins the
/// engine loop on the first tween and is emptied when the engine is reset.
/// </summary>
public static class TweenManager
{
    /// <summary>The ease every new tween takes unless it is given one.</summary>
    public const Ease StandardDefaultEase = Ease.OutQuad;

    /// <summary>Where tweens run among the engine's update-phase systems.</summary>
    public const int FrameOrder = 100;

    private static readonly List<Tween> Running = new();
    private static readonly List<Tween> Pending = new();
    private static readonly TweenSystem Driver = new();
    private static bool _registered;
    private static bool _updating;

    static TweenManager() => EngineLoop.ResetHooks += Reset;

    /// <summary>The ease of every new move, scale, rotation, fade, colour and value tween; sequences, shakes and curve tweens run straight.</summary>
    public static Ease DefaultEase { get; set; } = StandardDefaultEase;

    /// <summary>Tweens that play on their own (not counting those inside sequences) and have not ended.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Running)
                if (t.IsLive)
                    n++;
            foreach (var t in Pending)
                if (t.IsLive)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (for a scene object, also those of
    /// its components), completing them first when <paramref name="complete"/>; returns how many.
    /// Tweens inside a sequence are not counted: they end with their sequence.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>Whether any active tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in Running)
            if (t.IsLive && Targets(t, target))
                return true;
        foreach (var t in Pending)
            if (t.IsLive && Targets(t, target))
                return true;
        return false;
    }

    internal static void Add(Tween tween)
    {
        if (!_registered)
        {
            EngineLoop.AddSystem(Driver);
            _registered = true;
        }
        (_updating ? Pending : Running).Add(tween);
    }

    internal static void Update()
    {
        _updating = true;
        try
        {
            var frame = Time.FrameCount;
            var scaled = Time.DeltaTime;
            var unscaled = Time.UnscaledDeltaTime;
            for (var i = 0; i < Running.Count; i++)
            {
                var t = Running[i];
                // A tween made during this frame waits for the next one, as a routine's wait does.
                if (!t.IsLive || t.IsPaused || t.CreatedFrame == frame)
                    continue;
                if (t.IsTargetDestroyed)
                {
                    t.Kill();
                    continue;
                }
                var dt = t.IsUnscaled ? unscaled : scaled;
                if (dt <= 0f)
                    continue;
                try
                {
                    t.Advance(dt);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    t.Abort();
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
            foreach (var t in Pending)
                Running.Add(t);
            Pending.Clear();
        }
    }

    private static int KillWhere(object? target, bool complete)
    {
        var killed = KillIn(Running, target, complete);
        return killed + KillIn(Pending, target, complete);
    }

    private static int KillIn(List<Tween> list, object? target, bool complete)
    {
        // Completions may start new tweens; only those present when the kill began are killed.
        var count = list.Count;
        var killed = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsLive || (target is not null && !Targets(t, target)))
                continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool Targets(Tween t, object target) =>
        ReferenceEquals(t.Target, target)
        || (target is SceneObject owner && t.Target is Component { IsDestroyed: false } c && c.SceneObject == owner);

    private static void Compact()
    {
        var w = 0;
        for (var r = 0; r < Running.Count; r++)
        {
            var t = Running[r];
            if (t.IsLive)
                Running[w++] = t;
        }
        if (w < Running.Count)
            Running.RemoveRange(w, Running.Count - w);
    }

    private static void Reset()
    {
        foreach (var t in Running)
            t.Discard();
        foreach (var t in Pending)
            t.Discard();
        Running.Clear();
        Pending.Clear();
        _registered = false;
        _updating = false;
        DefaultEase = StandardDefaultEase;
    }

    private sealed class TweenSystem : IFrameSystem
    {
        public int Order => FrameOrder;

        public void OnFrame(FramePhase phase)
        {
            if (phase == FramePhase.Update)
                Update();
        }
    }
}

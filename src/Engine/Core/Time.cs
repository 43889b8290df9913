namespace Engine;

/// <summary>
/// The frame clock. Scaled time stops at a time scale of 0; unscaled and real time always run.
/// </summary>
public static class Time
{
    /// <summary>The fixed step used for <see cref="Behaviour.FixedUpdate"/>.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this counts as this long, so a stall does not fling animations.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float ScaledTime => (float)ScaledTimeAsDouble;

    /// <summary>Unscaled seconds since start, advanced once per frame.</summary>
    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds since start, read from the host's clock.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public static double ScaledTimeAsDouble { get; private set; }
    public static double UnscaledTimeAsDouble { get; private set; }
    public static double RealtimeSinceStartupAsDouble => Clock();

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public static double FixedTime { get; internal set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Multiplier of scaled time. 0 freezes scaled work only.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "the time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>The host's real-time clock in seconds since start; the headless host drives it by hand.</summary>
    internal static Func<double> Clock { get; set; } = StopwatchClock();

    internal static void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
            unscaledDelta = 0f;
        unscaledDelta = Math.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTimeAsDouble += unscaledDelta;
        ScaledTimeAsDouble += DeltaTime;
    }

    /// <summary>Sets the host clock; used by hosts.</summary>
    public static void UseClock(Func<double> clock) => Clock = clock ?? throw new ArgumentNullException(nameof(clock));

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        ScaledTimeAsDouble = UnscaledTimeAsDouble = FixedTime = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
        Clock = StopwatchClock();
    }

    private static Func<double> StopwatchClock()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}

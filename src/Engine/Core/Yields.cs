namespace Engine;

/// <summary>A wait that a routine can yield; the routine resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IYield
{
    bool KeepWaiting { get; }
}

/// <summary>Slack for float frame times summed in double, so a wait of 0.3 s ends on the frame a 0.3 s tween does.</summary>
internal static class WaitSlack
{
    public const double Seconds = 1e-5;
}

/// <summary>Resumes after the given number of frames (1 = next frame).</summary>
public sealed class WaitFrames(int frames) : IYield
{
    private readonly int _until = Time.FrameCount + Math.Max(1, frames);
    public bool KeepWaiting => Time.FrameCount < _until;
}

/// <summary>Resumes after the given seconds of scaled time; at time scale 0 it waits for ever.</summary>
public sealed class WaitSeconds(float seconds) : IYield
{
    private readonly double _until = Time.ScaledTimeAsDouble + seconds - WaitSlack.Seconds;
    public bool KeepWaiting => Time.ScaledTimeAsDouble < _until;
}

/// <summary>Resumes after the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : IYield
{
    private readonly double _until = Time.RealtimeSinceStartupAsDouble + seconds - WaitSlack.Seconds;
    public bool KeepWaiting => Time.RealtimeSinceStartupAsDouble < _until;
}

/// <summary>Resumes once the condition holds (checked every frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : IYield
{
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes once the condition no longer holds (checked every frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : IYield
{
    public bool KeepWaiting => condition();
}

/// <summary>Resumes at the end of the current frame, after every late update.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

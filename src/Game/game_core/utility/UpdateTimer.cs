namespace GameClient;

/// <summary>One periodic timer: the actions that share an interval and when they last ran (unscaled seconds).</summary>
public sealed class UpdateTimer
{
    public float lastUpdateTime;
    public Action? func;

    public UpdateTimer(Action? func)
    {
        this.func = func;
    }
}

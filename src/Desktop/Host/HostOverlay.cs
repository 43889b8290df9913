using Engine;

namespace Desktop.Host;

/// <summary>
/// An overlay of the host that reports its outcome exactly once: when it ends, or as false when
/// anything else removes it (a restart, the window closing), so the game is never left waiting.
/// </summary>
internal abstract class HostOverlay : Behaviour
{
    private Action<bool>? _onEnd;

    protected void Begin(Action<bool> onEnd) => _onEnd = onEnd ?? throw new ArgumentNullException(nameof(onEnd));

    protected void End(bool outcome)
    {
        Report(outcome);
        EngineObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => Report(false);

    private void Report(bool outcome)
    {
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(outcome);
    }
}

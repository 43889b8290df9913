namespace Engine.Resources;

/// <summary>An asynchronous opening of a bundle; a routine can yield it.</summary>
public sealed class BundleRequest : IYield
{
    private Action<BundleRequest>? _completed;

    internal BundleRequest() { }

    public bool IsDone { get; private set; }

    /// <summary>The bundle, or null when the bytes were not one.</summary>
    public ResourceBundle? Bundle { get; private set; }

    public bool KeepWaiting => !IsDone;

    public event Action<BundleRequest> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete(ResourceBundle? bundle)
    {
        Bundle = bundle;
        IsDone = true;
        var done = _completed;
        _completed = null;
        done?.Invoke(this);
    }
}

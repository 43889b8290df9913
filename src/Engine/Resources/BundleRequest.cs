using Engine.Platform;

namespace Engine.Resources;

/// <summary>An asynchronous opening of a bundle; a routine can yield it.</summary>
public sealed class BundleRequest : IYield
{
    private readonly OneShotEvent<BundleRequest> _completed = new();

    internal BundleRequest() { }

    public bool IsDone { get; private set; }

    /// <summary>The bundle, or null when the bytes were not one.</summary>
    public ResourceBundle? Bundle { get; private set; }

    public bool KeepWaiting => !IsDone;

    public event Action<BundleRequest> Completed
    {
        add => _completed.Add(this, value);
        remove => _completed.Remove(value);
    }

    internal void Complete(ResourceBundle? bundle)
    {
        Bundle = bundle;
        IsDone = true;
        _completed.Fire(this);
    }
}

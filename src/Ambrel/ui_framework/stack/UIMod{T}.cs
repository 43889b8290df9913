namespace AmbrelUI;

/// <summary>A screen stack of the boot scene reached through <see cref="Ins"/> while its component exists.</summary>
public abstract class UIMod<T> : UIMod where T : UIMod<T>
{
    public static T? Ins { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Ins = (T)this;
    }

    /// <summary>Clears <see cref="Ins"/> whichever instance it holds.</summary>
    protected override void OnDestroy() => Ins = null;
}

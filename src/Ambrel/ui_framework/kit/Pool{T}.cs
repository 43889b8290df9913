namespace DaskUtility;

/// <summary>A pool reached through a static <see cref="Ins"/> while one exists.</summary>
public abstract class Pool<T> : Pool where T : Pool<T>
{
    public static T? Ins { get; private set; }

    protected override void Awake()
    {
        Ins = (T)this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        Ins = null;
        base.OnDestroy();
    }
}

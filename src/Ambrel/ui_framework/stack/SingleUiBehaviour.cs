namespace AmbrelUI;

/// <summary>A screen that keeps one static instance of its type from its show until its close.</summary>
public abstract class SingleUiBehaviour<T> : UIBehaviour where T : SingleUiBehaviour<T>
{
    /// <summary>The shown instance of T, the one shown last when two are open; null when none.</summary>
    public static T? Ins { get; private set; }

    public override void OnUIShow(object[] args)
    {
        Ins = (T)this;
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    protected override void OnDestroy()
    {
        // A screen destroyed without being closed must not stay reachable.
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }
}

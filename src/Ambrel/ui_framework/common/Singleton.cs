using Engine;

namespace AmbrelUI;

/// <summary>
/// Base of scene components that exist once per type, reached through <see cref="Ins"/> while the
/// stored one exists. There is no lazy creation: the scene must hold the object.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The last instance created, until it is destroyed.</summary>
    public static T? Ins => _instance;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    protected override void Awake() => _instance = (T)this;
}

using Engine;

namespace GameClient;

/// <summary>
/// A scene component that exists once per type, reached through <see cref="Ins"/> while it exists.
/// Stands in for the screen framework's base of the same name until that lands.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    // A reset engine has dropped every object, the instance with them.
    static Singleton() => EngineLoop.ResetHooks += () => _instance = null;

    public static T? Ins => _instance;

    protected override void Awake()
    {
        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }
}

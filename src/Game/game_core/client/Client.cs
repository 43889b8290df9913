using Ambrel.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The one object of the game's logic: it owns the configuration and the twelve modules, starts the
/// modules one after another, and writes the save file from their entries.
/// </summary>
public sealed partial class Client : Behaviour
{
    public const string ObjectName = "Client";

    private static Client? ins;

    // A reset engine has dropped every object, this client's with them.
    static Client() => EngineLoop.ResetHooks += () => ins = null;

    /// <summary>The current client, or null before <see cref="Create"/> and after its object is destroyed.</summary>
    public static Client? Ins => ins;

    /// <summary>Whether a client exists and has finished its start-up.</summary>
    public static bool IsInited => ins is not null && ins.Inited;

    public bool Inited { get; private set; }

    private readonly List<BaseModule> modList = [];
    private volatile Exception? exception;

    public ClientConfig Config { get; private set; } = null!;

    public NativeModule Native = null!;
    public EventModule Event = null!;
    public AdsModule Ads = null!;
    public AnalytcsModule Analytcs = null!;
    public LoginModule Login = null!;
    public IAPModule IAP = null!;
    public NotificationModule Notification = null!;
    public WordFilterModule WordFilter = null!;
    public GameModule Game = null!;
    public LevelModule Level = null!;
    public DailySignModule Sign = null!;
    public LuckyTurnModule LuckyTurn = null!;

    /// <summary>The modules in the order they were added, started and made ready.</summary>
    public IReadOnlyList<BaseModule> Modules => modList;

    /// <summary>The failure recorded by the last save, if any.</summary>
    public Exception? LastException => exception;

    /// <summary>Makes the object "Client", kept across scene loads, with its configuration loaded.</summary>
    public static Client Create()
    {
        var go = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(go);
        var client = go.AddComponent<Client>();
        ins = client;
        return client;
    }

    protected override void Awake()
    {
        Config = ClientConfig.Load();
    }

    public void AddModules()
    {
        AddModule(ref Native);
        AddModule(ref Event);
        AddModule(ref Ads);
        AddModule(ref Analytcs);
        AddModule(ref Login);
        AddModule(ref IAP);
        AddModule(ref Notification);
        AddModule(ref WordFilter);
        AddModule(ref Game);
        AddModule(ref Level);
        AddModule(ref Sign);
        AddModule(ref LuckyTurn);
    }

    public T AddModule<T>(ref T field) where T : class, BaseModule => AddModule(ref field, typeof(T));

    /// <summary>Creates <paramref name="type"/> (T or derived): a component on this object for a component type, else a plain object.</summary>
    public T AddModule<T>(ref T field, Type type) where T : class, BaseModule
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(T).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a {typeof(T).Name}", nameof(type));
        var module = typeof(Component).IsAssignableFrom(type)
            ? (T)(object)SceneObject.AddComponent(type)
            : (T)Activator.CreateInstance(type)!;
        field = module;
        modList.Add(module);
        return module;
    }

    /// <summary>Adds an extra module at the end of the list; tests use it to stand in for the real ones.</summary>
    internal void AddModule(BaseModule module) => modList.Add(module ?? throw new ArgumentNullException(nameof(module)));

    /// <summary>Destroys the client's scene object; its destruction hook releases the modules.</summary>
    public void Destroy() => EngineObject.Destroy(SceneObject);

    protected override void OnDestroy()
    {
        foreach (var module in modList)
            module.Destroy();
        if (ins == this)
            ins = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsInited)
            return;
        if (paused)
        {
            Notification?.Register();
        }
        else
        {
            Notification?.Clean();
            SaveData();
        }
    }
}

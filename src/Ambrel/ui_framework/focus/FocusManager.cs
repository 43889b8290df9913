using System.Collections;
using Engine;

namespace Ambrel.Focus;

/// <summary>
/// Remote-control navigation: keeps the focus items grouped by their root, chooses after every
/// frame which item holds the focus when asked to, moves it on arrow keys and passes OK, Back,
/// Menu and Home to their receivers. Nothing happens until <see cref="Enable"/> is set.
/// </summary>
public partial class FocusManager : Behaviour
{
    public const string AutoObjectName = "FocusManager(AUTO)";

    private const int DelayedFocusFrames = 4;

    private static FocusManager? _ins;
    private static bool _Enable;

    /// <summary>Raised when the focus becomes empty.</summary>
    public Action OnLoseFocus = static () => { };

    /// <summary>Raised when an item gets the focus; once navigation starts it moves the focus marker.</summary>
    public Action<FocusItem> OnGetFocus = static _ => { };

    /// <summary>The enabled receivers, in the order they were enabled; the last one takes the key.</summary>
    public readonly List<FocusCancelItem> CancelItems = new();
    public readonly List<FocusShieldCancelItem> ShieldCancelItems = new();
    public readonly List<FocusMenuItem> MenuItems = new();
    public readonly List<FocusHomeItem> HomeItems = new();

    /// <summary>Remembered focus keys (<see cref="FocusItem.EncodeString"/>), without duplicates.</summary>
    public readonly List<string> FirstFocusItems = new();

    /// <summary>One container per root that has registered items.</summary>
    public readonly List<FocusContainer> Containers = new();

    public FocusItem? CurrentFocusItem;

    private bool _needUpdate;
    private bool _initialized;

    static FocusManager()
    {
        // The manager lives on an object the engine reset destroys; a new engine starts dormant.
        EngineLoop.ResetHooks += static () =>
        {
            _ins = null;
            _Enable = false;
        };
    }

    /// <summary>The one manager, made on an object kept across scene loads the first time it is asked for.</summary>
    public static FocusManager Ins
    {
        get
        {
            if (EngineObject.Exists(_ins))
                return _ins;
            var go = new SceneObject(AutoObjectName);
            SceneObject.DontDestroyOnLoad(go);
            _ins = go.AddComponent<FocusManager>();
            go.AddComponent<FocusInputListener>();
            return _ins;
        }
    }

    /// <summary>The manager if one exists; leaving lists must not make a manager during a teardown.</summary>
    internal static FocusManager? Existing => EngineObject.Exists(_ins) ? _ins : null;

    /// <summary>
    /// Whether navigation is on. Switching it on the first time attaches the key handlers; switching
    /// it off later only makes registrations be refused again.
    /// </summary>
    public static bool Enable
    {
        get => _Enable;
        set
        {
            if (value && !_Enable)
                Ins.InitFocus();
            _Enable = value;
        }
    }

    /// <summary>Whether confirmations and focus callbacks are carried out.</summary>
    public bool ClickEnable { get; set; }

    /// <summary>Set with <see cref="ClickEnable"/> when navigation starts; nothing reads it.</summary>
    public bool BackEnable { get; set; }

    /// <summary>Whether a requested re-choice of the focus may happen; cleared while an item registers.</summary>
    public bool canUpdate;

    public bool CanUpdate
    {
        get => canUpdate;
        set => canUpdate = value;
    }

    protected override void Awake()
    {
        if (!EngineObject.Exists(_ins))
            _ins = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_ins, this))
            _ins = null;
    }

    /// <summary>Gives the focus to <paramref name="item"/>, or to nobody.</summary>
    public void Focus(FocusItem? item)
    {
        if (ReferenceEquals(item, CurrentFocusItem))
            return;
        if (EngineObject.Exists(CurrentFocusItem))
            CurrentFocusItem.OnLostFocuse();
        CurrentFocusItem = item;
        if (item is null)
        {
            OnLoseFocus();
            return;
        }
        item.OnFocused();
        OnGetFocus(item);
    }

    /// <summary>Gives the focus to <paramref name="item"/> four frames from now, unless an item of another root holds it then.</summary>
    public void FocusDelayed(FocusItem? item) => StartRoutine(FocusLater(item));

    public void AddFirstFocus(string key)
    {
        if (!FirstFocusItems.Contains(key))
            FirstFocusItems.Add(key);
    }

    public void RemoveFirstFocus(string key) => FirstFocusItems.Remove(key);

    public bool ContainsFirstFocus(string key) => FirstFocusItems.Contains(key);

    /// <summary>Chooses the focus again after the frame's updates when a re-choice was asked for.</summary>
    protected override void LateUpdate()
    {
        if (!_needUpdate)
            return;
        _needUpdate = false;
        ChooseFocus();
    }

    private void ChooseFocus()
    {
        var list = Containers.Count == 0 ? null : LastFocusItems;
        if (list is null || list.Count == 0)
        {
            Focus(null);
            return;
        }
        var choice = list.Find(static i => i.IsActive && i.ForceFirstFocus);
        if (choice is null && CurrentFocusItem is not null && list.Contains(CurrentFocusItem))
            choice = CurrentFocusItem;
        choice ??= list.Find(i => i.IsActive && (i.FirstFocus || FirstFocusItems.Contains(i.EncodeString))) ?? list[0];
        // A first focus makes the marker jump instead of gliding.
        choice.UseLerpEffect = false;
        Focus(choice);
    }

    /// <summary>Asks for the focus to be chosen again one frame from now, if nothing is registering then.</summary>
    private void RequestUpdateNextFrame()
    {
        if (IsActiveAndEnabled)
            StartRoutine(UpdateNextFrame());
    }

    private IEnumerator UpdateNextFrame()
    {
        yield return null;
        _needUpdate = canUpdate;
    }

    private IEnumerator FocusLater(FocusItem? item)
    {
        yield return new WaitFrames(DelayedFocusFrames);
        var current = EngineObject.Exists(CurrentFocusItem) ? CurrentFocusItem : null;
        if (current is null || item is null || current.Root == item.Root)
            Focus(item);
    }
}

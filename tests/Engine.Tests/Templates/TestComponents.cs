using System.Numerics;
using Engine.Assets;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests.Templates;

public enum TestMode
{
    Slow,
    Fast,
}

public sealed class TestSettings
{
    public float Volume;
    public string Key = "";
}

/// <summary>An application class templates learn to read through a converter (like a list of end-of-tween callbacks).</summary>
public sealed class TestCallback
{
    public Action? Run;
}

/// <summary>A screen-like component with one member of every kind templates can set.</summary>
public sealed class TestPanel : Behaviour
{
    public static readonly List<string> Trace = new();

    public string Title = "";
    public int Count;
    public float Speed;
    public bool Flag;
    public TestMode Mode;
    public Vector2 Offset;
    public Color Tint;
    public int[] Numbers = [];
    public List<string> Names = new();
    public SceneObject? Label;
    public TestButton? OkButton;
    public RectTransform? OkRect;
    public Sprite? Icon;
    public Texture2D? Picture;
    public AudioClip? Sound;
    public Template? Cell;
    public TestSettings? Settings;
    public string ClipPath = "";
    public List<TestCallback> OnFinished = new();
    private int _positive;

    public int Positive
    {
        get => _positive;
        set => _positive = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must not be negative");
    }

    [SerializeField]
    private int hidden = 0;

    public int Hidden => hidden;

    /// <summary>What the creation hook could see: the button's handlers were already bound.</summary>
    public int ListenersSeenInAwake = -1;

    protected internal override void Awake()
    {
        Trace.Add($"{Title}.Awake");
        ListenersSeenInAwake = OkButton?.OnClick.ListenerCount ?? -1;
    }

    protected internal override void OnEnable() => Trace.Add($"{Title}.OnEnable");

    protected internal override void Start() => Trace.Add($"{Title}.Start");

    [Bindable]
    public void OnOk() => Trace.Add("OnOk");

    [Bindable]
    public void OnPick(int index) => Trace.Add($"OnPick({index})");

    [Bindable]
    private void OnValue(float value) => Trace.Add($"OnValue({value})");

    public void NotBindable() => Trace.Add("NotBindable");
}

/// <summary>A widget-like component with a click event and a value event.</summary>
public sealed class TestButton : Behaviour
{
    public UIEvent OnClick { get; } = new();

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Whether the creation hook found its panel, which sits on another node of the same template.</summary>
    public bool SawPanelInAwake;

    protected internal override void Awake()
    {
        TestPanel.Trace.Add("Button.Awake");
        SawPanelInAwake = SceneObject.Transform.Root.SceneObject.GetComponent<TestPanel>() is not null;
    }
}

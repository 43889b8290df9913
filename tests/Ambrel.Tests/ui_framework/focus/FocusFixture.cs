using System.Numerics;
using Ambrel.Focus;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.focus;

/// <summary>A headless host, captured log lines and small builders for screens of focus items.</summary>
public abstract class FocusFixture : IDisposable
{
    /// <summary>Frames from enabling an item until the focus has been chosen: two to register, one to ask, and the choice.</summary>
    protected const int SettleFrames = 4;

    protected readonly HeadlessHost Host = new();
    protected readonly LogCapture Log = new();

    /// <summary>How often each object's button was clicked, by object name.</summary>
    protected readonly Dictionary<string, int> Clicks = new();

    protected static FocusManager Manager => FocusManager.Ins;

    public virtual void Dispose() => Log.Dispose();

    /// <summary>Switches navigation on and lets the OK filter's first 0.3 s pass.</summary>
    protected void EnableNavigation()
    {
        FocusManager.Enable = true;
        Host.RunSeconds(FocusInputListener.PointerDownDelay);
    }

    protected static FocusRoot MakeRoot(string name, int priority = 0, int layer = 0)
    {
        var go = SceneObject.CreateUI(name);
        var root = go.AddComponent<FocusRoot>();
        root.PriorityLevel = priority;
        root.RootLayer = layer;
        return root;
    }

    /// <summary>A 10 × 10 button at a world point under <paramref name="parent"/>, with a focus item of type T.</summary>
    protected T AddItem<T>(Component parent, string name, float x, float y) where T : FocusItem, new()
    {
        var go = SceneObject.CreateUI(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(10f, 10f);
        rt.Position = new Vector3(x, y, 0f);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks[name] = Clicks.GetValueOrDefault(name) + 1);
        return go.AddComponent<T>();
    }

    protected FocusItem AddItem(Component parent, string name, float x, float y) => AddItem<FocusItem>(parent, name, x, y);

    protected int ClicksOf(string name) => Clicks.GetValueOrDefault(name);

    protected void Settle() => Host.RunFrames(SettleFrames);

    protected void Press(KeyCode key) => Host.PressKey(key);

    protected static string? Focused => FocusManager.Ins.CurrentFocusItem?.Name;
}

using AmbrelUI;
using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.StackTest;

/// <summary>The dialog of the stack test: it shows a random id and logs its show arguments and pauses.</summary>
public class ActivePanelDialog : UIBehaviour
{
    private const int IdLimit = 100;

    /// <summary>Overlays the backdrop and the dialog on the scene's test stack with the three arguments.</summary>
    public static UIGroup? Show(int score, string playerName, SceneObject sceneObject)
    {
        var stack = FindStack();
        if (stack is null)
        {
            Log.Error("[UI Stack Test] no UIStackTest in the scene");
            return null;
        }
        return stack.Templates(stack.Black, stack.Dialog) is { } templates
            ? stack.Overlay(templates, score, playerName, sceneObject)
            : null;
    }

    protected override void Awake()
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Value = "id:" + Rand.Range(0, IdLimit);
    }

    public override void OnUIShow(object[] args) => Log.Info("对话款出现了,得分是" + (args.Length > 0 ? args[0] : ""));

    private void OnUIShowArgs(int score, string playerName, SceneObject sceneObject) =>
        Log.Warning(" 活动对话框显示了 参数是 " + score + playerName + sceneObject.Name);

    public override void OnUIPause(bool cover)
    {
        base.OnUIPause(cover);
        Log.Warning(cover ? "活动界面被覆盖了" : "活动界面被叠加了");
    }

    private static UIStackTest? FindStack()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootObjects())
            if (root.GetComponentInChildren<UIStackTest>() is { } stack)
                return stack;
        return null;
    }
}

using AmbrelUI;
using Engine;
using Engine.Templates;

namespace Ambrel.UIFramework.StackTest;

/// <summary>
/// A test stack driven by five buttons of its scene: open the main screen with arguments, overlay a
/// dialog with arguments, cover with another screen, go back one level, go back to the main screen.
/// </summary>
public class UIStackTest : UIStack
{
    private const int CounterStep = 10;

    public Template? TopPanel;
    public Template? MainBoard;
    public Template? Black;
    public Template? Dialog;
    public Template? OtherBoard;

    /// <summary>The group of the last main-screen page.</summary>
    public UIGroup? MainBoardGroup;

    /// <summary>Grows on every frame the buttons are shown; nothing reads it.</summary>
    public int counter = CounterStep;

    /// <summary>"主界面": the main screen, with four show arguments.</summary>
    [Bindable]
    public void BtnMainBoard()
    {
        if (Templates(TopPanel, MainBoard) is { } templates)
            MainBoardGroup = Cover(templates, false, "this is args", 12, 45f, this);
    }

    /// <summary>"叠加对话框并传参": the test dialog with a score, a name and this object.</summary>
    [Bindable]
    public void BtnOverlayDialog() => ActivePanelDialog.Show(123, "args", SceneObject);

    /// <summary>"覆盖新界面": another screen over the current page.</summary>
    [Bindable]
    public void BtnCoverOther()
    {
        if (Templates(TopPanel, OtherBoard) is { } templates)
            Cover(templates, false);
    }

    /// <summary>"回到上一层界面": closes the topmost group.</summary>
    [Bindable]
    public void BtnBack() => Back(true);

    /// <summary>"回到主界面": closes everything above the main screen.</summary>
    [Bindable]
    public void BtnBackToMain()
    {
        // Before the main screen was ever opened there is nothing to go back to.
        if (MainBoardGroup is null)
        {
            Log.Warning("[UI Stack Test] the main screen has not been opened");
            return;
        }
        BackTo(MainBoardGroup, true);
    }

    protected override void Update() => counter += CounterStep;

    /// <summary>The templates in order, or null with an error when the scene left one unset.</summary>
    internal List<Template>? Templates(params Template?[] templates)
    {
        if (Array.Exists(templates, static t => t is null))
        {
            Log.Error("[UI Stack Test] a screen template of the test scene is not set");
            return null;
        }
        return templates.Select(static t => t!).ToList();
    }
}

/*
 * Flips which of two tab buttons can be pressed, and holds the level clock between enable and
 * disable through StoppedClock.
 */
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A two-tab coin dialog. It stops only the level clock while the level screen is open behind it.</summary>
public sealed class AddCoinDialog : SingleUiBehaviour<AddCoinDialog>
{
    public Button Shoptoggle = null!;
    public Button Cointoggle = null!;
    public SimpleScroller scroller = null!;

    public static void Show() => Dialogs.Show(nameof(AddCoinDialog));

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    private bool _clockWasRunning;

    /// <summary>
    /// The returned flag is kept for Leave in OnDisable, so the two calls work as a pair.
    /// </summary>
    protected override void OnEnable() => _clockWasRunning = StoppedClock.Enter();

    protected override void OnDisable() => StoppedClock.Leave(_clockWasRunning);

    [Bindable]
    public void OnBtnClick()
    {
        // Both flags flip together, so the buttons trade roles only when they start out opposite.
        Shoptoggle.Interactable = !Shoptoggle.Interactable;
        Cointoggle.Interactable = !Cointoggle.Interactable;
    }

    [Bindable]
    public void OnCloseClick() => Dialogs.Close();
}

using AmbrelUI;
using Engine;
using GameClient;

namespace UI;

/// <summary>
/// What both fail dialogs do: drop in, report the failed level, show the banner, and hold the
/// game's time scale at 0 while they are open so the level screen stands still behind them.
/// </summary>
public abstract class FailDialogBase : UIBehaviour
{
    protected override void Awake()
    {
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        var level = Client.Ins!.Level;
        StatEvent.LevelFailed.Trigger("level", level.CurrentLevel, "time", level.LeftOverTime);
    }

    protected override void OnEnable() => FrozenPlay.Enter();

    protected override void OnDisable() => FrozenPlay.Leave();

    [Bindable]
    public void BtnRePlay() => LevelLeave.RePlay();
}

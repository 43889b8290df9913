using System.Globalization;
using Ambrel.Localization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

// The three prop buttons: revoke undoes the last pick, magic picks matching blocks, shuffling deals anew.
public sealed partial class GameBoard
{
    private const string NoCountText = "+";
    private const float LockShakeTime = 1f;
    private const float LockShakeStrength = 20f;
    private const int LockShakeVibrato = 20;
    private const float LockShakeRandomness = 50f;
    private const string StatLevel = "level";
    private const string StatHave = "have";

    public void RefreshPropState() => RefreshPropState(null, []);

    /// <summary>Locked or unlocked faces by the current level, and the counts ("+" when none is left).</summary>
    public void RefreshPropState(ClientEvent? e, object[] args)
    {
        var config = Config;
        var game = Game;
        ShowProp(config.back_rune_unlock, game.Prop_RevokeNum, lockRevoke, goRevoke, txtRevokeNum);
        ShowProp(config.seek_rune_unlock, game.Prop_MagicNum, lockMagic, goMagic, txtMagicNum);
        ShowProp(config.transform_rune_unlock, game.Prop_ShufflingNum, lockShuffling, goShuffling, txtShufflingNum);
    }

    [Bindable]
    public void BtnRevoke()
    {
        var level = Level;
        var game = Game;
        if (!IsPropReady(Config.back_rune_unlock, game.Prop_RevokeNum, GameModule.PROP_REVOKE, trsRevoke, twRevoke, t => twRevoke = t))
            return;
        if (!level.isAllBlocksFlyEnd)
            return;
        foreach (var view in listBlocks.ToArray())
            view.OnPointerExit(null);
        var command = level.Prop_Revoke(true);
        if (command is not null)
        {
            command.RevokeCommand();
            RefreshPropState();
            StatEvent.UseBackRune.Trigger(StatLevel, level.CurrentLevel, StatHave, game.Prop_RevokeNum);
            return;
        }
        if (twRevoke is not null)
            return;
        Shake(trsRevoke, twRevoke, t => twRevoke = t);
        CommonTip.Show(LocalizedUtil.T(LString.UI_GAMEBOARD_BTNREVOKE));
    }

    [Bindable]
    public void BtnMagic()
    {
        var level = Level;
        var game = Game;
        if (!IsPropReady(Config.seek_rune_unlock, game.Prop_MagicNum, GameModule.PROP_MAGIC, trsMagic, twMagic, t => twMagic = t))
            return;
        if (!level.IsCanUseMagic)
            return;
        // A search now would spend a hint on blocks still in the air, or pick into a row whose
        // landings have not yet decided the level; refused, it spends nothing.
        if (level.listStoreBlockData.Count >= LevelModule.MAX_STORE_NUM || IsAnyBlockFlying())
            return;
        var found = level.Prop_Magic();
        StatEvent.UseSeekRune.Trigger(StatLevel, level.CurrentLevel, StatHave, game.Prop_MagicNum);
        if (found is not null)
        {
            if (found.Exists(b => b.IsFlyEnd))
            {
                level.IsCanUseMagic = true;
                return;
            }
            foreach (var block in found)
            {
                if (block.go?.GetComponent<BlockItem>() is not { } view)
                    continue;
                view.SetState(true);
                view.Pick();
            }
        }
        else if (twMagic is null)
        {
            Shake(trsMagic, twMagic, t => twMagic = t);
            CommonTip.Show(LocalizedUtil.T(LString.UI_GAMEBOARD_BTNMAGIC));
        }
        RefreshPropState();
    }

    [Bindable]
    public void BtnShuffling()
    {
        var game = Game;
        if (!IsPropReady(Config.transform_rune_unlock, game.Prop_ShufflingNum, GameModule.PROP_SHUFFLING, trsShuffling, twShuffling, t => twShuffling = t))
            return;
        // The count is spent only at the end of the fly-out, so a second press meanwhile would
        // spend it twice and deal the floors while they are already flying. With the floors empty
        // (the last picks still in the air) there is nothing to deal, and the fly-in would start
        // the clock again under the win dialog.
        if (IsFloorFlying || Level.BlocksNum == 0)
            return;
        FlyFloors(FloorFly_Out(FlyType.Shuffling));
        StatEvent.UseTransformRune.Trigger(StatLevel, Level.CurrentLevel, StatHave, game.Prop_ShufflingNum);
        RefreshPropState();
    }

    /// <summary>A block is in the air: flying into the row, back from an undo, or with its floor.</summary>
    public bool IsAnyBlockFlying()
    {
        if (IsFloorFlying || !Level.isAllBlocksFlyEnd)
            return true;
        foreach (var view in listBlocks)
            if (view.data.IsFlyEnd)
                return true;
        return false;
    }

    private static bool IsLocked(int unlockLevel) => Level.CurrentLevel < unlockLevel;

    /// <summary>The first steps of every prop button: a locked prop only shakes, a prop without count opens the buy dialog.</summary>
    private static bool IsPropReady(int unlockLevel, int count, int propType, Transform button, Tween? shake, Action<Tween?> keep)
    {
        if (IsLocked(unlockLevel))
        {
            Shake(button, shake, keep);
            return false;
        }
        // Tested with <= so a count that ever went below zero buys rather than spends further.
        if (count <= 0)
        {
            BuyPropDialog.Show(propType);
            return false;
        }
        return true;
    }

    private static void ShowProp(int unlockLevel, int count, SceneObject locked, SceneObject unlocked, Text label)
    {
        var isLocked = IsLocked(unlockLevel);
        locked.SetActive(isLocked);
        unlocked.SetActive(!isLocked);
        label.Value = count < 1 ? NoCountText : count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shakes a prop button once; a press while its shake runs does nothing.</summary>
    private static void Shake(Transform button, Tween? running, Action<Tween?> keep)
    {
        if (running is not null)
            return;
        var shake = button.TweenShakePosition(LockShakeTime, LockShakeStrength, LockShakeVibrato, LockShakeRandomness, snapping: true, fadeOut: true);
        shake.OnKill(() => keep(null));
        keep(shake);
    }
}

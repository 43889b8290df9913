using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace UI;

// The floors fly in when a level starts and out before a replay or a shuffle; the gift flies in later.
public sealed partial class GameBoard
{
    private const float FloorGapOut = 0.15f;
    private const float BarsOutTime = 0.15f;
    private const float StartDelay = 0.1f;
    private const float GiftFlyTime = 1.5f;

    /// <summary>Where a floor container stands in play; it flies out from and back to here.</summary>
    public static readonly Vector3 FloorRestPosition = Vector3.Zero;

    /// <summary>
    /// Starts a fly-in or fly-out in place of the one running: a replay pressed while the floors fly
    /// must not leave the old routine dealing, starting the clock or moving the floors of the new board.
    /// </summary>
    private void FlyFloors(IEnumerator flight)
    {
        StopRoutine(corFloorFly);
        corFloorFly = StartRoutine(flight);
    }

    /// <summary>Every floor and both bars come in from off-screen; play begins when the last floor has arrived.</summary>
    public IEnumerator FloorFly_In()
    {
        IsFloorFlying = true;
        for (var i = 0; i < trsFloor.Length; i++)
        {
            TweenManager.Kill(trsFloor[i]);
            trsFloor[i].LocalPosition = FlyOffset(i);
        }
        TweenManager.Kill(trsTopUI);
        TweenManager.Kill(trsBottomUI);
        trsTopUI.LocalPosition = new Vector3(0f, 2f * Screen.Height, 0f);
        trsBottomUI.LocalPosition = new Vector3(0f, -2f * Screen.Height, 0f);
        trsTopUI.TweenLocalMove(Vector3.Zero, FLOOR_FLYTIME);
        trsBottomUI.TweenLocalMove(Vector3.Zero, FLOOR_FLYTIME);
        goBlockParent.SetActive(true);
        for (var i = 0; i < trsFloor.Length; i++)
        {
            // Set up in the frames since the screen opened; on a slow machine the rest now.
            SetUpFloors(i + 1);
            if (!HasBlocks(trsFloor[i]))
                continue;
            FlyShowBlocks(i, true);
            trsFloor[i].TweenLocalMove(FloorRestPosition, FLOOR_FLYTIME);
            PlaySfx(AudioManager.Ins?.Block_Fly);
            yield return new WaitSeconds(FLOOR_FLYTIME);
            FlyShowBlocks(i, false);
        }
        goMask.SetActive(false);
        yield return new WaitSeconds(StartDelay);
        Level.IsLevelStart = true;
        OpenGuideDialog();
        IsFloorFlying = false;
        corFloorFly = null;
    }

    /// <summary>The floors leave from the top one down and the bars after them; then the shuffle or the replay follows.</summary>
    public IEnumerator FloorFly_Out(FlyType type)
    {
        IsFloorFlying = true;
        IsRebuilding = type == FlyType.RePlay;
        goMask.SetActive(true);
        // A fly-in this one cut short leaves its floors and bars moving the other way.
        foreach (var floor in trsFloor)
            TweenManager.Kill(floor);
        TweenManager.Kill(trsTopUI);
        TweenManager.Kill(trsBottomUI);
        for (var i = trsFloor.Length - 1; i >= 0; i--)
        {
            if (!HasBlocks(trsFloor[i]))
                continue;
            trsFloor[i].TweenLocalMove(FlyOffset(i), FLOOR_FLYTIME);
            PlaySfx(AudioManager.Ins?.Block_Fly);
            yield return new WaitSeconds(FloorGapOut);
        }
        trsTopUI.TweenLocalMove(new Vector3(0f, 2f * Screen.Height, 0f), BarsOutTime);
        trsBottomUI.TweenLocalMove(new Vector3(0f, -2f * Screen.Height, 0f), BarsOutTime);
        yield return new WaitSeconds(BarsOutTime);
        // The fly-in started below takes the floors over; starting it must not stop this routine midway.
        corFloorFly = null;
        if (type == FlyType.Shuffling)
        {
            Level.Prop_Shuffling();
            var icons = BlockItem.LoadIcons();
            foreach (var view in listBlocks)
                view.ShufflingRefresh(icons);
            FlyFloors(FloorFly_In());
        }
        else
        {
            ResetData();
            InitData();
        }
        RefreshPropState();
    }

    /// <summary>After the configured seconds of real time the gift moves from its resting place into view.</summary>
    public IEnumerator GiftFly()
    {
        IsGiftFlying = true;
        yield return new WaitRealSeconds(Config.game_rev_gift);
        gift.Transform.TweenMove(giftPOS.Transform.Position, GiftFlyTime).OnKill(() => IsGiftFlying = false);
    }

    /// <summary>Opens the tutorial page of the rule the current level introduces, while the player has not gone past it.</summary>
    public void OpenGuideDialog()
    {
        var level = Level;
        var config = Config;
        var current = level.CurrentLevel;
        var unlocked = level.UnlockMaxLevel;
        if (current == 1 && unlocked <= 1)
            GuideDialog.Show(GuideType.FirstLevel, false);
        else if (current == config.back_rune_unlock && config.back_rune_unlock >= unlocked)
            GuideDialog.Show(GuideType.Revoke, false);
        else if (current == config.seek_rune_unlock && config.seek_rune_unlock >= unlocked)
            GuideDialog.Show(GuideType.Magic, false);
        else if (current == config.transform_rune_unlock && config.transform_rune_unlock >= unlocked)
            GuideDialog.Show(GuideType.Shuffling, false);
    }

    /// <summary>Where floor container <paramref name="index"/> waits off-screen: above, right, below or left by turns.</summary>
    private static Vector3 FlyOffset(int index)
    {
        float w = Screen.Width, h = Screen.Height;
        return (index % 4) switch
        {
            0 => new Vector3(0f, 2f * h, 0f),
            1 => new Vector3(2f * w, 0f, 0f),
            2 => new Vector3(0f, -2f * h, 0f),
            _ => new Vector3(-2f * w, 0f, 0f),
        };
    }

    private void PutGiftAtRest()
    {
        TweenManager.Kill(gift.Transform);
        gift.Transform.Position = giftRowPOS.Transform.Position;
    }
}

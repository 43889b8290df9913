/*
 * Takes a block from click to removal. Pick changes the level model and the board's lists at once,
 * then starts a flight that ends in Land. Land asks the level module whether a triple cleared; if
 * so, each cleared view goes through Shrink and Cleared. Because the model runs ahead of the
 * tweens, Land checks its block again. The static win and lose handlers reach their state through
 * the singletons.
 */
using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using GameClient;

namespace UI;

// A pick: the flight into the row, the landing that may clear a triple, and the shared win and lose actions.
public sealed partial class BlockItem
{
    private const float VipOfferDelay = 0.2f;

    private static readonly Action LoseAction = OnLose;
    private static readonly Action WinAction = OnWin;

    public void OnPointerClick(PointerEventData eventData) => Pick();

    /// <summary>Picks the block into the row, as a click does; nothing when it is not free or the row is full.</summary>
    public void Pick()
    {
        if (!IsCanClick || Client.Ins?.Level is not { } level || GameBoard.Ins is not { } board)
            return;
        if (level.listStoreBlockData.Count >= LevelModule.MAX_STORE_NUM)
            return;
        GameBoard.PlaySfx(AudioManager.Ins?.Block_Fly);
        // Stops a second pick in mid-flight, and makes OnPointerExit return early instead of
        // pulling the view back to its floor holder.
        IsCanClick = false;
        SetTileTakesHits(false);
        board.listStoreBlocks.Add(this);
        // RefreshBlocks walks this list, so a picked view must leave it or it could be made
        // clickable again.
        board.listBlocks.Remove(this);
        commond = new BlockItemCommand(this);
        level.AddCommond(commond);
        Transform.SetParent(board.trsStoreChild, worldPositionStays: true);
        var slot = level.SetStoreBlock(data);
        // A hover tween still running would fight the scale back to 1 below.
        TweenManager.Kill(trsImg);
        var flight = new Sequence();
        flight.Insert(0f, trsImg.TweenScale(1f, SCALE_TIME));
        // The target is local to trsStoreChild, so the reparenting comes first. Slot 2 flies to
        // index 3, three cell widths right of the left marker.
        flight.Insert(0f, Transform.TweenLocalMove(new System.Numerics.Vector3(board.GetStorePos(slot + 1), 0f), FLY_TIME));
        flight.SetTarget(Transform);
        flight.OnComplete(Land);
    }

    private void Land()
    {
        // An undo or a replay during the flight leaves the block out of the row or the view
        // unbound; such a landing changes nothing.
        if (Client.Ins is not { } client || !IsBound || client.Level.GetStoreBlockIndex(data) < 0)
            return;
        data.IsFlyEnd = true;
        var cleared = client.Level.DestroyThreeBlocks(data, LoseAction, WinAction);
        if (cleared.Count != LevelModule.DESTROY_NUM)
            return;
        foreach (var block in cleared)
        {
            IsInDestroy = true;
            if (block.go?.GetComponent<BlockItem>() is { } view)
                view.Shrink();
        }
        GameBoard.PlaySfx(AudioManager.Ins?.Block_Destroy);
        client.Game.AddBankMoney();
    }

    private void Shrink()
    {
        twCell?.Kill();
        TweenManager.Kill(trsImg);
        var shrink = new Sequence();
        shrink.Insert(0f, trsImg.TweenScale(0f, SCALE_TIME));
        if (trsShadow is not null)
            shrink.Insert(0f, trsShadow.TweenScale(0f, SCALE_TIME));
        shrink.SetTarget(Transform);
        shrink.OnComplete(Cleared);
        if (GameBoard.Ins is { } board)
            ClearBurst.Play(board.trsAbove, trsImg.Position);
    }

    /// <summary>The shrink is over: the view leaves the board, back to the pool for the next one.</summary>
    private void Cleared()
    {
        if (GameBoard.Ins is { } board)
            board.ReturnCleared(this);
        else
            EngineObject.Destroy(SceneObject);
    }

    private static void OnLose()
    {
        var client = Client.Ins!;
        var level = client.Level;
        // The first ordinary failure shows the pro dialog and sets the flag, so later ones show
        // the plain dialog. The VIP branch leaves the flag unset and can repeat.
        if (level.IsShowProFailed)
        {
            GameFailedDialog.Show();
        }
        else if (client.Game.IsVip && level.IsVipCanRePlay)
        {
            GameFailedProDialog.Show();
        }
        else
        {
            GameFailedProDialog.Show();
            level.IsShowProFailed = true;
        }
    }

    private static void OnWin()
    {
        var client = Client.Ins!;
        client.Level.GameWin();
        GameBoard.PlaySfx(AudioManager.Ins?.Game_Win);
        Utility.Ins?.Delay(OpenWinDialog, VipOfferDelay);
    }

    private static void OpenWinDialog()
    {
        if (Client.Ins is not { } client)
            return;
        GameWinDialog.Show();
        var game = client.Game;
        var board = GameBoard.Ins;
        // At most one offer follows a win, and either one ends the wallpaper trial, so that trial
        // prompts no second offer.
        if (client.Level.CurrentLevel == client.Config.vip_safe_open && !game.IsVipDialogShow)
        {
            VIPDialog.Show();
            game.IsVipDialogShow = true;
            if (board is not null)
                board.IsTryingWallPaper = false;
        }
        else if (board is { IsTryingWallPaper: true } && !game.IsVip)
        {
            VIPDialog.Show();
            board.IsTryingWallPaper = false;
        }
    }
}

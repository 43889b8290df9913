using Engine.Tweening;

namespace UI;

/// <summary>The undo record of one pick: the level module keeps the list, the view flies the block back.</summary>
public sealed class BlockItemCommand
{
    public BlockItemCommand(BlockItem item)
    {
        Item = item;
    }

    public BlockItem Item { get; }

    /// <summary>Flies the view back to its place on its floor, once the level module has undone the pick.</summary>
    public void RevokeCommand()
    {
        var item = Item;
        if (GameBoard.Ins is { } board)
        {
            board.listStoreBlocks.Remove(item);
            board.listBlocks.Add(item);
        }
        item.Transform.TweenMove(item.prePosition, BlockItem.FLY_TIME).OnComplete(() =>
        {
            // The floor may have flown off meanwhile (a shuffle): the view joins it at its place there.
            item.ReturnHome();
            // Undone on a board a replay has since reset: the block is already on its floor in the new deal.
            if (!item.IsBound)
                return;
            item.data.IsFlyEnd = false;
            item.IsCanClick = true;
            item.SetTileTakesHits(true);
            item.commond = null;
            GameBoard.Ins?.RefreshBlocks();
        });
    }
}

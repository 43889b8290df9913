namespace UI;

/// <summary>The undo record of one pick: the level module keeps the list, the view flies the block back.</summary>
public sealed class BlockItemCommand
{
    public BlockItemCommand(BlockItem item)
    {
        Item = item;
    }

    public BlockItem Item { get; }

    /// <summary>Flies the view back to its floor once the level module has undone the pick.</summary>
    public void RevokeCommand()
    {
    }
}

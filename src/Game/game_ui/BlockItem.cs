using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The view of one block on the level screen as the game core sees it: its block, its undo record
/// while it is in the row, and whether its triple is shrinking away.
/// </summary>
public sealed class BlockItem : Behaviour
{
    public BlockData data = null!;

    /// <summary>This view's undo record while it is in the row, else null.</summary>
    public BlockItemCommand? commond;

    /// <summary>Set while a cleared triple shrinks away; the undo refuses such a record.</summary>
    public bool IsInDestroy;

    /// <summary>Free and not yet picked.</summary>
    public bool IsCanClick = true;
}

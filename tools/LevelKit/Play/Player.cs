using LevelKit.Data;

namespace LevelKit.Play;

/// <summary>
/// A simple strong player: it completes a triple whenever a free block allows it, and otherwise looks a
/// few picks ahead over the most promising free blocks and takes the pick whose outlook is best. It knows
/// the types of the free blocks and of the blocks its look-ahead would uncover, as a player who watches
/// the grey blocks would. It uses no props.
/// </summary>
public sealed class Player(int depth = Player.DefaultDepth, int breadth = Player.DefaultBreadth)
{
    public const int DefaultDepth = 3;
    public const int DefaultBreadth = 6;

    private const double Won = 1e9;
    private const double Lost = -1e9;

    /// <summary>Plays a dealt level to its end; true when the floors were emptied.</summary>
    public bool Play(PlayState state)
    {
        while (!state.IsWon)
        {
            if (state.IsLost || state.FreeCount == 0)
                return false;
            state.Pick(Choose(state));
        }
        return true;
    }

    /// <summary>The free block to pick next.</summary>
    public int Choose(PlayState state)
    {
        int forced = Completing(state);
        if (forced >= 0)
            return forced;
        Span<int> candidates = stackalloc int[breadth];
        int count = Candidates(state, candidates);
        int best = candidates[0];
        double bestValue = double.NegativeInfinity;
        foreach (int block in candidates[..count])
        {
            bool cleared = state.Pick(block);
            double value = Value(state, depth - 1);
            state.Unpick(block, cleared);
            if (value > bestValue)
            {
                bestValue = value;
                best = block;
            }
        }
        return best;
    }

    private double Value(PlayState state, int plies)
    {
        if (state.IsWon)
            return Won;
        if (state.IsLost || state.FreeCount == 0)
            return Lost + state.RowSize;
        int forced = Completing(state);
        if (forced >= 0)
        {
            // A completing pick is never worse than waiting, so it costs no look-ahead.
            bool cleared = state.Pick(forced);
            double value = Value(state, plies);
            state.Unpick(forced, cleared);
            return value;
        }
        if (plies <= 0)
            return Outlook.Evaluate(state);
        Span<int> candidates = stackalloc int[breadth];
        int count = Candidates(state, candidates);
        double best = double.NegativeInfinity;
        foreach (int block in candidates[..count])
        {
            bool cleared = state.Pick(block);
            best = Math.Max(best, Value(state, plies - 1));
            state.Unpick(block, cleared);
        }
        return best;
    }

    /// <summary>A free block that makes a triple with the two of its type in the row, the one uncovering most.</summary>
    private static int Completing(PlayState state)
    {
        int best = -1;
        int bestFreed = -1;
        for (int k = 0; k < state.FreeCount; k++)
        {
            int block = state.FreeAt(k);
            if (state.RowByType[state.Types[block]] != LevelRules.DestroyNum - 1)
                continue;
            int freed = state.WouldFree(block);
            if (freed > bestFreed)
            {
                best = block;
                bestFreed = freed;
            }
        }
        return best;
    }

    /// <summary>The most promising free blocks, best first (ties to the lower index); returns how many.</summary>
    private int Candidates(PlayState state, Span<int> blocks)
    {
        Span<double> scores = stackalloc double[blocks.Length];
        int count = 0;
        for (int k = 0; k < state.FreeCount; k++)
        {
            int block = state.FreeAt(k);
            double score = Outlook.Prior(state, block);
            int at = count;
            while (at > 0 && (scores[at - 1] < score || (scores[at - 1] == score && blocks[at - 1] > block)))
                at--;
            if (at >= blocks.Length)
                continue;
            int last = Math.Min(count, blocks.Length - 1);
            for (int j = last; j > at; j--)
            {
                scores[j] = scores[j - 1];
                blocks[j] = blocks[j - 1];
            }
            scores[at] = score;
            blocks[at] = block;
            count = Math.Min(count + 1, blocks.Length);
        }
        return count;
    }
}

using LevelKit.Data;

namespace LevelKit.Play;

/// <summary>The player's judgement of a position and of a single pick.</summary>
internal static class Outlook
{
    private const double RowWeight = 10;
    private const double CompletableBonus = 3;
    private const double MissingPenalty = 4;
    private const double FreeWeight = 0.25;
    private const double PairPrior = 5;
    private const double SafeTriplePrior = 4;
    private const double UncoverPrior = 1.5;

    /// <summary>Higher is better: a short row, types in the row that free blocks can complete, many free blocks.</summary>
    public static double Evaluate(PlayState state)
    {
        double score = -RowWeight * state.RowSize - state.RowSize * state.RowSize;
        for (int types = state.RowTypes; types != 0; types &= types - 1)
        {
            int type = System.Numerics.BitOperations.TrailingZeroCount(types);
            int inRow = state.RowByType[type];
            int missing = LevelRules.DestroyNum - inRow - state.FreeByType[type];
            score += missing <= 0 ? CompletableBonus : -MissingPenalty * missing;
        }
        return score + FreeWeight * state.FreeCount;
    }

    /// <summary>How promising a pick looks before any look-ahead: pairs, whole free triples, uncovering.</summary>
    public static double Prior(PlayState state, int block)
    {
        int type = state.Types[block];
        double prior = UncoverPrior * state.WouldFree(block);
        if (state.RowByType[type] == 1)
            prior += PairPrior;
        else if (state.FreeByType[type] >= LevelRules.DestroyNum)
            prior += SafeTriplePrior;
        return prior;
    }
}

using LevelKit.Data;

namespace LevelKit.Play;

/// <summary>
/// Plays a level over many deals with the <see cref="Player"/>. Each deal has its own seed, so the
/// result does not depend on how the deals are spread over threads.
/// </summary>
public static class WinRateEstimator
{
    public static WinRate Estimate(
        IReadOnlyList<FloorShape> floors, int blockTypeNum, int deals, int seed,
        int depth = Player.DefaultDepth, int breadth = Player.DefaultBreadth)
    {
        var board = new LevelBoard(floors);
        int total = board.Count;
        int wins = 0;
        Parallel.For(0, deals, () => 0, (deal, _, local) =>
        {
            var random = new Random(DealSeed(seed, deal));
            var state = new PlayState(board, Dealer.Deal(board.Count, total, blockTypeNum, random));
            return new Player(depth, breadth).Play(state) ? local + 1 : local;
        }, local => Interlocked.Add(ref wins, local));
        return new WinRate(wins, deals);
    }

    /// <summary>A fixed mix of the two numbers (HashCode is seeded per process, so it would not repeat).</summary>
    public static int DealSeed(int seed, int deal) => unchecked(seed * 1_000_003 + deal * 7_919 + 17);
}

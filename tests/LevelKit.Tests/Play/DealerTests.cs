/*
 * Checks how Dealer.Deal spreads types over positions: in groups of three, in turn, and repeatably
 * for a seeded Random.
 */
using LevelKit.Play;

namespace LevelKit.Tests.Play;

public class DealerTests
{
    [Fact]
    public void Triples_take_the_types_in_turn()
    {
        var types = Dealer.Deal(27, 27, 4, new Random(1));

        var counts = types.GroupBy(t => t).OrderBy(g => g.Key).Select(g => (g.Key, g.Count()));
        // 27 blocks make 9 triples; after two rounds of 4 types one triple is left, which goes to
        // type 1.
        Assert.Equal([(1, 9), (2, 6), (3, 6), (4, 6)], counts);
    }

    [Fact]
    public void Positions_beyond_the_total_stay_without_a_type()
    {
        var types = Dealer.Deal(10, 6, 2, new Random(3));

        // Two triples fill 6 of the 10 positions; the other 4 keep 0.
        Assert.Equal(4, types.Count(t => t == 0));
        Assert.Equal(3, types.Count(t => t == 1));
    }

    [Fact]
    public void The_same_seed_deals_the_same_level()
    {
        Assert.Equal(Dealer.Deal(60, 60, 7, new Random(42)), Dealer.Deal(60, 60, 7, new Random(42)));
        Assert.NotEqual(Dealer.Deal(60, 60, 7, new Random(42)), Dealer.Deal(60, 60, 7, new Random(43)));
    }
}

/*
 * Tests the automatic player's choice and the win rate estimated from seeded games.
 */
using LevelKit.Data;
using LevelKit.Play;

namespace LevelKit.Tests.Play;

public class PlayerTests
{
    [Fact]
    public void A_completing_block_is_taken_first()
    {
        var positions = Enumerable.Range(1, 6).Select(y => new GridPos(1, y)).ToList();
        var state = new PlayState(new LevelBoard([new FloorShape(101, 1, positions)]), [1, 2, 1, 3, 2, 1]);
        state.Pick(0);
        state.Pick(2);

        // The row holds two of type 1, so block 5, the third, must win over the free blocks 1, 3
        // and 4.
        Assert.Equal(5, new Player().Choose(state));
    }

    [Fact]
    public void Three_types_can_never_be_lost()
    {
        // With three types, a row without a triple holds at most 3 × 2 = 6 blocks, one short of
        // the seven that lose.
        var rate = WinRateEstimator.Estimate(Fixture.TutorialFloors, 3, 50, 1);

        Assert.Equal(50, rate.Wins);
    }

    [Fact]
    public void The_estimate_repeats_for_the_same_seed_and_falls_with_more_types()
    {
        // A 9 by 9 floor with a 6 by 6 one above it at 2 to 7: 81 + 36 = 117 blocks, or 39
        // triples.
        var square = Enumerable.Range(0, 81).Select(i => new GridPos(i / 9 + 1, i % 9 + 1)).ToList();
        var middle = Enumerable.Range(0, 36).Select(i => new GridPos(i / 6 + 2, i % 6 + 2)).ToList();
        FloorShape[] pyramid = [new(101, 1, square), new(201, 2, middle)];

        var easy = WinRateEstimator.Estimate(pyramid, 6, 40, 5);
        var hard = WinRateEstimator.Estimate(pyramid, 28, 40, 5);

        Assert.Equal(easy, WinRateEstimator.Estimate(pyramid, 6, 40, 5));
        Assert.True(easy.Rate > hard.Rate, $"{easy.Rate} should beat {hard.Rate}");
    }
}

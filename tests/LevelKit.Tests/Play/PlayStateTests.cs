/*
 * Drives PlayState through picks by block index and checks the row, the free blocks and the end
 * states. Indices follow the order of the type array, so each array decides which picks make a
 * triple. Flat gives a single floor where nothing is covered; the tutorial floors put blocks on
 * top of others.
 */
using LevelKit.Data;
using LevelKit.Play;

namespace LevelKit.Tests.Play;

public class PlayStateTests
{
    /// <summary>One floor of nine free blocks in a row.</summary>
    private static PlayState Flat(params int[] types)
    {
        var positions = Enumerable.Range(1, types.Length).Select(y => new GridPos(1, y)).ToList();
        return new PlayState(new LevelBoard([new FloorShape(101, 1, positions)]), types);
    }

    [Fact]
    public void Three_of_a_type_clear_and_empty_floors_win()
    {
        var state = Flat(1, 2, 1, 2, 1, 2);

        // Pick returns true for the pick that completes a triple; blocks 0, 2 and 4 are the three
        // of type 1.
        Assert.False(state.Pick(0));
        Assert.False(state.Pick(2));
        Assert.Equal(2, state.RowByType[1]);
        Assert.True(state.Pick(4));
        Assert.Equal(0, state.RowSize);
        state.Pick(1);
        state.Pick(3);
        state.Pick(5);
        Assert.True(state.IsWon);
    }

    [Fact]
    public void Seven_in_the_row_without_a_triple_lose_but_a_seventh_that_completes_clears_first()
    {
        // The first seven types are 1, 1, 2, 2, 3, 3, 4: a full row with no triple.
        var losing = Flat(1, 1, 2, 2, 3, 3, 4, 4, 1, 2, 3, 4);
        for (int i = 0; i < 7; i++)
            losing.Pick(i);
        Assert.True(losing.IsLost);

        var saved = Flat(1, 1, 2, 2, 3, 3, 4, 1, 2, 3, 4, 4);
        for (int i = 0; i < 6; i++)
            saved.Pick(i);
        // Block 7 is the third of type 1, so the seventh pick clears three and leaves 7 - 3 = 4.
        saved.Pick(7);
        Assert.False(saved.IsLost);
        Assert.Equal(4, saved.RowSize);
    }

    [Fact]
    public void Taking_a_pick_back_restores_the_floors_and_the_row()
    {
        var board = new LevelBoard(Fixture.TutorialFloors);
        var state = new PlayState(board, [1, 1, 2, 3, 3, 1, 2, 2, 3]);
        Assert.Equal(4, state.FreeCount); // only the top floor is free

        // Unpick takes the result of the matching Pick, so a caller has to keep it until the pick
        // is taken back.
        bool cleared = state.Pick(5);
        state.Unpick(5, cleared);

        Assert.Equal(4, state.FreeCount);
        Assert.Equal(0, state.RowSize);
        Assert.All(Enumerable.Range(5, 4), i => Assert.True(state.IsFree(i)));
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(state.IsFree(i)));
    }

    [Fact]
    public void The_centre_of_the_cross_frees_only_when_all_four_blocks_above_are_gone()
    {
        var board = new LevelBoard(Fixture.TutorialFloors);
        var state = new PlayState(board, [1, 1, 1, 2, 2, 2, 3, 3, 3]);

        // Blocks 5 to 8 form the upper floor; with three gone, the last still covers block 2.
        foreach (int top in new[] { 5, 6, 7 })
            state.Pick(top);
        Assert.False(state.IsFree(2));
        state.Pick(8);
        Assert.True(state.IsFree(2));
    }
}

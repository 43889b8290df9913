/*
 * Plays the demo of each tutorial page as an endless coroutine, one of which StartGuide picks by
 * page type. A loop starts tweens through ToCell, Shrink, Free and Pulse, which return at once, so
 * the yielded waits alone set the rhythm. Block and floor indices are fixed, so the page's arrays
 * must be filled in the matching order and length. Reset ends each round and also swaps the mask
 * for the close control, so an automatic page can be closed only after one full round.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace UI;

// The scripted loops of the four pages; each starts again after its last step until the page hides.
public sealed partial class Guide
{
    private const float FloorMoveTime = 0.5f;

    // The demo counts after one and two uses of a prop (they start at ten).
    private const string CountAfterOne = "9";
    private const string CountAfterTwo = "8";

    private static WaitSeconds Wait(float seconds) => new(seconds);

    /// <summary>One pick of the demo: the item flies to a row cell, then the loop waits.</summary>
    private WaitSeconds PickThen(GuideItem item, int cell, float wait)
    {
        // The flight lasts GuideItem.MoveTime, 0.5 seconds: a wait of 0.3 lets the next pick
        // overlap it, while 0.5 lets the block land before the row shrinks.
        ToCell(item, cell);
        return Wait(wait);
    }

    /// <summary>
    /// Clears two rows from the upper floor, then a third that mixes both floors. The waits before
    /// the first Reset add up to 5.8 seconds. It needs at least 9 lower and 10 upper blocks.
    /// </summary>
    private IEnumerator FirstLevelLoop()
    {
        var f1 = Floor_1_Blocks;
        var f2 = Floor_2_Blocks;
        while (true)
        {
            yield return Wait(1f);
            yield return PickThen(f2[6], 0, 0.3f);
            yield return PickThen(f2[7], 1, 0.3f);
            yield return PickThen(f2[8], 2, 0.5f);
            Shrink(f2[6], f2[7], f2[8]);
            yield return Wait(0.5f);
            yield return PickThen(f2[1], 0, 0.3f);
            yield return PickThen(f2[3], 1, 0.3f);
            yield return PickThen(f2[9], 2, 0.5f);
            Shrink(f2[1], f2[3], f2[9]);
            yield return Wait(0.5f);
            ToCell(f2[0], 0);
            // Brightens the lower blocks as the upper one leaves, before two of them are picked;
            // Reset greys them again from their recorded state.
            Free(f1[0], f1[1], f1[7], f1[8]);
            yield return Wait(0.3f);
            yield return PickThen(f1[1], 1, 0.3f);
            yield return PickThen(f1[7], 2, 0.5f);
            Shrink(f2[0], f1[1], f1[7]);
            yield return Wait(0.5f);
            Reset();
            yield return Wait(1f);
        }
    }

    private IEnumerator RevokeLoop()
    {
        var f2 = Floor_2_Blocks;
        while (true)
        {
            yield return Wait(1f);
            yield return PickThen(f2[13], 0, 0.5f);
            yield return Wait(0.5f);
            txt_Prop_Revoke.Value = CountAfterOne;
            Pulse(trs_Prop_Revoke);
            f2[13].MovePrePos();
            // Longer than the 0.5 second flight back, so its completion step has restored parent,
            // order and colour before Reset kills the block's tweens.
            yield return Wait(1f);
            Reset();
            yield return Wait(1f);
        }
    }

    private IEnumerator MagicLoop()
    {
        var f1 = Floor_1_Blocks;
        var f2 = Floor_2_Blocks;
        while (true)
        {
            yield return Wait(1f);
            yield return PickThen(f2[13], 0, 0.5f);
            yield return Wait(0.5f);
            txt_Prop_Magic.Value = CountAfterOne;
            Pulse(trs_Prop_Magic);
            // One block already lies in cell 0, so the first use brings two more to complete the
            // three; the second use finds the row empty and brings all three.
            ToCell(f2[11], 1);
            ToCell(f2[17], 2);
            Free(f1[27], f1[20]);
            yield return Wait(0.5f);
            Shrink(f2[13], f2[11], f2[17]);
            yield return Wait(0.5f);
            txt_Prop_Magic.Value = CountAfterTwo;
            Pulse(trs_Prop_Magic);
            ToCell(f2[0], 0);
            ToCell(f2[2], 1);
            ToCell(f2[14], 2);
            Free(f1[0], f1[23]);
            yield return Wait(0.5f);
            Shrink(f2[0], f2[2], f2[14]);
            yield return Wait(0.5f);
            Reset();
            yield return Wait(1f);
        }
    }

    private IEnumerator ShufflingLoop()
    {
        while (true)
        {
            yield return Wait(1f);
            // Parks the spare floors here as well, because the first round runs before any Reset
            // has placed them.
            Floors[2].Transform.LocalPosition = FloorAbove;
            Floors[3].Transform.LocalPosition = FloorRight;
            txt_Prop_Shuffling.Value = CountAfterOne;
            Pulse(trs_Prop_Shuffling);
            Floors[1].Transform.TweenLocalMove(FloorRight, FloorMoveTime);
            yield return Wait(0.2f);
            Floors[0].Transform.TweenLocalMove(FloorAbove, FloorMoveTime);
            // Together with the 0.2 before it this makes 0.7 seconds, just when the second
            // outgoing floor, started at 0.2, finishes; only then do the spare floors slide in.
            yield return Wait(0.5f);
            Floors[2].Transform.TweenLocalMove(Vector3.Zero, FloorMoveTime);
            yield return Wait(0.2f);
            Floors[3].Transform.TweenLocalMove(Vector3.Zero, FloorMoveTime);
            yield return Wait(0.5f);
            yield return Wait(1f);
            Reset();
            yield return Wait(1f);
        }
    }
}

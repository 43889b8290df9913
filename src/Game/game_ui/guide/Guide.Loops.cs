using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace UI;

// The scripted loops of the four pages; each starts again after its last step until the page hides.
public sealed partial class Guide
{
    private const float FloorMoveTime = 0.5f;

    private static WaitSeconds Wait(float seconds) => new(seconds);

    private IEnumerator FirstLevelLoop()
    {
        var f1 = Floor_1_Blocks;
        var f2 = Floor_2_Blocks;
        while (true)
        {
            yield return Wait(1f);
            ToCell(f2[6], 0);
            yield return Wait(0.3f);
            ToCell(f2[7], 1);
            yield return Wait(0.3f);
            ToCell(f2[8], 2);
            yield return Wait(0.5f);
            Shrink(f2[6], f2[7], f2[8]);
            yield return Wait(0.5f);
            ToCell(f2[1], 0);
            yield return Wait(0.3f);
            ToCell(f2[3], 1);
            yield return Wait(0.3f);
            ToCell(f2[9], 2);
            yield return Wait(0.5f);
            Shrink(f2[1], f2[3], f2[9]);
            yield return Wait(0.5f);
            ToCell(f2[0], 0);
            Free(f1[0], f1[1], f1[7], f1[8]);
            yield return Wait(0.3f);
            ToCell(f1[1], 1);
            yield return Wait(0.3f);
            ToCell(f1[7], 2);
            yield return Wait(0.5f);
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
            ToCell(f2[13], 0);
            yield return Wait(0.5f);
            yield return Wait(0.5f);
            txt_Prop_Revoke.Value = "9";
            Pulse(trs_Prop_Revoke);
            f2[13].MovePrePos();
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
            ToCell(f2[13], 0);
            yield return Wait(0.5f);
            yield return Wait(0.5f);
            txt_Prop_Magic.Value = "9";
            Pulse(trs_Prop_Magic);
            ToCell(f2[11], 1);
            ToCell(f2[17], 2);
            Free(f1[27], f1[20]);
            yield return Wait(0.5f);
            Shrink(f2[13], f2[11], f2[17]);
            yield return Wait(0.5f);
            txt_Prop_Magic.Value = "8";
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
            Floors[2].Transform.LocalPosition = FloorAbove;
            Floors[3].Transform.LocalPosition = FloorRight;
            txt_Prop_Shuffling.Value = "9";
            Pulse(trs_Prop_Shuffling);
            Floors[1].Transform.TweenLocalMove(FloorRight, FloorMoveTime);
            yield return Wait(0.2f);
            Floors[0].Transform.TweenLocalMove(FloorAbove, FloorMoveTime);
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

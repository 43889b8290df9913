/*
 * Guards against garbage made by running tweens. It starts a mix of tween kinds, lets a few frames
 * pass so that start-up work is done, then measures the bytes allocated on this thread while
 * TweenManager.Update runs 50 times. The durations are long enough that nothing finishes during
 * the measurement.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenSteadyStateTests : TweenTestBase
{
    /// <summary>
    /// Static so that the OnUpdate lambda can count without capturing anything.
    /// </summary>
    private static int _updates;

    [Fact]
    public void A_hundred_running_tweens_of_every_kind_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 20; i++)
        {
            var o = SceneObject.CreateUI($"Item{i}");
            var image = o.AddComponent<Swatch>();
            var group = o.AddComponent<CanvasGroup>();
            var box = new Box();
            o.Transform.TweenLocalMove(new Vector3(i, 100f, 0f), 100f).OnUpdate(static () => _updates++);
            image.TweenColor(Color.Red, 100f).SetLoops(-1, LoopType.Yoyo);
            group.TweenFade(0f, 100f).SetUpdate(unscaled: true);
            box.To(1f, 100f).SetEase(Ease.OutElastic);
            new Sequence()
                .Append(o.Transform.TweenShakePosition(50f, 3f))
                .Join(o.Transform.TweenBlendableLocalMoveBy(Vector3.One, 50f))
                .AppendCallback(static () => { })
                .Append(o.Transform.TweenScale(2f, 50f));
        }
        Host.RunFrames(3);
        // Each of the 20 objects adds four plain tweens and one sequence; the tweens inside a
        // sequence aren't counted separately.
        Assert.Equal(100, TweenManager.ActiveCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the manager directly keeps the rest of the host's frame out of the measurement.
        for (var frame = 0; frame < 50; frame++)
            TweenManager.Update();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(_updates > 0);
    }
}

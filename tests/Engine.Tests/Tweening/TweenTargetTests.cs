/*
 * Covers the link between a tween and its target: what happens when the target is destroyed, and
 * how TweenManager finds tweens by target. Component tweens get a target on their own, and
 * SetTarget replaces or supplies one. The last test shows the pattern of a handle that blocks a
 * second start until its tween completes.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenTargetTests : TweenTestBase
{
    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completing_them_or_any_error()
    {
        var o = SceneObject.CreateUI("Block");
        var image = o.AddComponent<Swatch>();
        var log = new List<string>();
        var move = o.Transform.TweenLocalMove(new Vector3(100f, 0f, 0f), 1f)
            .OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move killed"));
        var fade = image.TweenFade(0f, 1f);
        var flight = new Sequence()
            .Append(o.Transform.TweenScale(0f, 0.5f))
            .AppendCallback(() => log.Add("landed"));
        Host.RunFrames(1);

        EngineObject.Destroy(o);
        // Together with the earlier frame this passes 0.5 s, when the sequence would have logged
        // "landed", so the log shows that it was stopped before its callback.
        Host.RunFrames(5);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(flight.IsActive);
        // No target was set on the sequence; it took that of its appended tween.
        Assert.Same(o.Transform, flight.Target);
        Assert.Equal(new[] { "move killed" }, log);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_sequence_with_its_own_target_plays_on_past_a_destroyed_object_inside_it()
    {
        var owner = new SceneObject("Dialog");
        var doomed = MakeTransform();
        var kept = MakeTransform();
        var done = false;
        new Sequence()
            .Append(doomed.TweenLocalMoveX(10f, 0.2f))
            .Join(kept.TweenLocalMoveX(10f, 0.2f))
            .SetTarget(owner)
            .OnComplete(() => done = true);
        EngineObject.DestroyImmediate(doomed.SceneObject);

        Host.RunFrames(3);
        Assert.True(done);
        Assert.Equal(10f, kept.LocalPosition.X, Tolerance);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Kill_by_target_kills_that_targets_tweens_and_those_of_an_objects_components()
    {
        var a = MakeTransform();
        var b = MakeTransform();
        var group = b.SceneObject.AddComponent<CanvasGroup>();
        var box = new Box();
        var custom = box.To(1f, 1f).SetTarget(a);
        a.TweenScale(2f, 1f);
        var bMove = b.TweenLocalMoveX(5f, 1f);
        group.TweenFade(0f, 1f);

        Assert.True(TweenManager.IsTweening(a));
        // The two are the scale tween and the Box tween, which has no object of its own and counts
        // only through SetTarget.
        Assert.Equal(2, TweenManager.Kill(a));
        Assert.False(custom.IsActive);
        Assert.False(TweenManager.IsTweening(a));
        Assert.True(bMove.IsActive);

        // Passing the scene object reaches tweens aimed at its components, here the transform's
        // move and the canvas group's fade. Completing them puts both at their end values.
        Assert.Equal(2, TweenManager.Kill(b.SceneObject, complete: true));
        Assert.Equal(5f, b.LocalPosition.X, Tolerance);
        Assert.Equal(0f, group.Alpha, Tolerance);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void A_lock_shake_handle_is_cleared_by_its_completion_and_stays_killable()
    {
        var button = MakeTransform(new Vector3(10f, 20f, 0f));
        Tween? handle = null;
        void Press()
        {
            if (handle is not null)
                return;
            // The completion callback clears the captured variable, which opens the lock for the
            // next press.
            handle = button.TweenShakePosition(1f, 20f, 20, 50f, snapping: true).OnComplete(() => handle = null);
        }
        Press();
        var first = handle;
        Host.RunFrames(3);
        Press();
        Assert.Same(first, handle);
        Host.RunSeconds(1f);
        Assert.Null(handle);
        // The copy in first outlives the finished tween; killing it again must be harmless.
        first!.Kill();
        Assert.False(first.IsActive);
    }
}

/*
 * Runs one routine that waits and then builds a tween sequence on the button's scale. StartScale
 * can be called again at any time: it stops the earlier routine, and the new one kills the earlier
 * sequence before building its own.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A button that waits, shrinks away over the configured fail-button wait and pops back.</summary>
public sealed class ScaleItem : Behaviour
{
    public const float PopBackSeconds = 1f;

    public Button? button;
    public float cd;

    private Routine? routine;
    private Sequence? sequence;

    protected override void Start()
    {
        StartScale();
        if (Client.Ins is { } client)
            cd = client.Config.fail_button_wait;
    }

    [Bindable]
    public void StartScale()
    {
        StopRoutine(routine);
        routine = StartRoutine(Scale());
    }

    private IEnumerator Scale()
    {
        // cd is both this wait and the shrink time: at 2, the button waits 2 seconds, shrinks for
        // 2 and grows back in 1.
        yield return new WaitSeconds(cd);
        if (button is null)
            yield break;
        // Two live sequences would both write the same scale.
        sequence?.Kill();
        var target = button.Transform;
        sequence = new Sequence()
            .Append(target.TweenScale(Vector3.Zero, cd))
            .Append(target.TweenScale(Vector3.One, PopBackSeconds))
            .SetUpdate(true);
    }

    protected override void OnDestroy() => sequence?.Kill();
}

using Ambrel.UIFramework.Tween;

namespace Ambrel.Tests.ui_framework.tween;

/// <summary>A tweener that records every sample it is given.</summary>
public sealed class ProbeTween : UITweener
{
    public readonly List<(float Factor, bool Finished)> Samples = new();

    public float Factor => tweenFactor;

    protected override void OnUpdate(float factor, bool isFinished) => Samples.Add((factor, isFinished));
}

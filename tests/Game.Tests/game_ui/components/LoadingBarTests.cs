/*
 * Runs a loading bar on a headless host and follows its fill over time: visible from the first
 * frame, growing while loading lasts, and levelling off at WaitingShare.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class LoadingBarTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void The_fill_starts_visible_runs_on_while_loading_and_never_reaches_the_end()
    {
        var bar = SceneObject.CreateUI("Bar").AddComponent<LoadingBar>();
        var fill = SceneObject.CreateUI("Fill").RectTransform!;
        fill.SetParent(bar.Transform, worldPositionStays: false);
        bar.rectFill = fill;

        host.RunFrames(1);
        Assert.True(bar.Progress >= LoadingBar.MinimumShare);
        var early = bar.Progress;
        host.RunSeconds(1f);
        Assert.True(bar.Progress > early, "the fill stands still");
        // After some 31 seconds the fill must lie within 0.01 below WaitingShare and not above it.
        host.RunSeconds(30f);

        Assert.InRange(bar.Progress, LoadingBar.WaitingShare - 0.01f, LoadingBar.WaitingShare);
        // The fill is widened through its right anchor, so the share is relative to the parent.
        Assert.Equal(new Vector2(bar.Progress, 1f), fill.AnchorMax);
    }
}

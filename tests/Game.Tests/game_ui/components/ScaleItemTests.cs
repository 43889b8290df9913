/*
 * Checks the scale animation of ScaleItem by sampling the object's scale after every frame and
 * noting when it was smallest.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class ScaleItemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void With_no_template_wait_it_shrinks_at_once_over_the_configured_seconds_and_pops_back_in_one()
    {
        var obj = SceneObject.CreateUI("Item");
        // The button is assigned before activation, so the item's start-up finds it in place.
        obj.SetActive(false);
        var item = obj.AddComponent<ScaleItem>();
        item.button = obj.AddComponent<Button>();
        obj.SetActive(true);
        host.RunFrames(1);
        // Without a client the configured wait is the template's own; the test sets it as a config would.
        item.cd = 2f;

        var smallestAt = 0f;
        var smallest = 1f;
        // 3.2 seconds cover two of shrinking and one of growing back, with a little to spare.
        for (var t = 0f; t < 3.2f; t += HeadlessHost.DefaultStep)
        {
            host.RunFrames(1);
            // The strict comparison keeps the first moment at which the smallest scale was
            // reached, so staying at that size would not move the measured time.
            if (obj.Transform.LocalScale.X < smallest)
                (smallest, smallestAt) = (obj.Transform.LocalScale.X, t);
        }

        Assert.True(smallest < 0.01f);
        Assert.Equal(2f, smallestAt, 0.1f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }
}

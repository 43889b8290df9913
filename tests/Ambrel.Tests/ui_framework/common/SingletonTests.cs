/*
 * Covers two component helpers: the static Ins of a Singleton, and GetOrAddComponent. Destroy is
 * followed by RunFrames because the engine removes the object when a frame runs, and Ins is read
 * after that.
 */
using AmbrelUI;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Ambrel.Tests.ui_framework.common;

public sealed class Manager : Singleton<Manager>;

public class SingletonTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_last_created_instance_is_reached_until_it_is_destroyed()
    {
        Assert.Null(Manager.Ins);
        var a = new SceneObject("A").AddComponent<Manager>();
        var b = new SceneObject("B").AddComponent<Manager>();
        Assert.Same(b, Manager.Ins);

        // Destroying the older instance must not clear Ins, because b took it over; the slot
        // empties when its current holder goes.
        EngineObject.Destroy(a.SceneObject);
        _host.RunFrames();
        Assert.Same(b, Manager.Ins);

        EngineObject.Destroy(b.SceneObject);
        _host.RunFrames();
        Assert.Null(Manager.Ins);
    }

    [Fact]
    public void Get_or_add_returns_the_component_there_and_adds_only_when_missing()
    {
        var go = SceneObject.CreateUI("Screen");
        var canvas = go.AddComponent<Canvas>();

        Assert.Same(canvas, go.GetOrAddComponent<Canvas>());
        Assert.Single(go.GetComponents<Canvas>());
        var raycaster = go.GetOrAddComponent<GraphicRaycaster>();
        Assert.Same(raycaster, go.GetComponent<GraphicRaycaster>());
    }
}

/*
 * Checks the object pool: spawning and reusing instances, pool messages, parenting, bulk return,
 * error handling and cleaning. Tests spawn from the Kit/Coin template and follow an instance from
 * Spawn to Despawn and back, looking into _prefabToList, which is keyed by template, and
 * _insToList, which holds the instances now in use. PoolProbe records messages in a static list
 * that the constructor empties for the next test. The last tests cover the typed pool and the
 * component that creates templates on waking.
 */
using System.Numerics;
using DaskUtility;
using Engine;
using Engine.Hosting;
using Engine.Templates;

namespace Ambrel.Tests.ui_framework.kit;

/// <summary>Writes the pool messages it hears into <see cref="Trace"/>.</summary>
public sealed class PoolProbe : Behaviour, IPoolObject
{
    /// <summary>
    /// Static, so a test can read it without getting hold of the probe on a spawned instance.
    /// </summary>
    public static readonly List<string> Trace = new();

    public void OnPoolSpawn() => Trace.Add("spawn");

    public void OnPoolDespawn() => Trace.Add("despawn");
}

/// <summary>
/// Passing itself as the type argument gives this pool an Ins of its own, apart from those of other
/// typed pools.
/// </summary>
public sealed class CoinPool : Pool<CoinPool>;

public class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so this fixture is in place before the coin
    /// template below is loaded.
    /// </summary>
    private readonly ScreenFixture _resources = new();
    private readonly Template _coin = ScreenFixture.Load("Kit/Coin");
    private readonly Pool _pool;

    public PoolTests()
    {
        _pool = new SceneObject("Pool").AddComponent<Pool>();
        PoolProbe.Trace.Clear();
    }

    public void Dispose()
    {
        _resources.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void A_despawned_instance_comes_back_moved_and_active()
    {
        // Position and rotation differ from those of the second spawn, so leftovers from the first
        // use would show up.
        var first = _pool.Spawn(_coin, new Vector3(10f, 20f, 0f), 30f);
        Assert.Same(_pool.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), first.Transform.Position);
        Assert.Equal(30f, first.Transform.EulerZ, 3);

        _pool.Despawn(first);
        Assert.False(first.ActiveSelf);

        var again = _pool.Spawn(_coin, new Vector3(-5f, 7f, 0f));
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(-5f, 7f, 0f), again.Transform.Position);
        // The second spawn names no angle, so the 30 degrees of the first use must have been
        // reset.
        Assert.Equal(0f, again.Transform.EulerZ);
    }

    [Fact]
    public void An_instance_destroyed_while_free_is_skipped_with_an_error()
    {
        var a = _pool.Spawn(_coin);
        _pool.Despawn(a);
        // Destroyed behind the pool's back while it sits in the free list, so the next Spawn meets
        // a dead entry.
        EngineObject.DestroyImmediate(a);

        var b = _pool.Spawn(_coin);

        // The dead entry is passed over and a live instance returned; the log tells the caller
        // that a pooled object was destroyed by hand.
        Assert.NotSame(a, b);
        Assert.True(EngineObject.Exists(b));
        Assert.Contains("生成物体:Coin时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", _log.Errors);
    }

    [Fact]
    public void Pool_messages_reach_the_instance_only_when_asked_for()
    {
        // This first round runs with the default setting, so the empty trace also shows that
        // messages are off unless switched on.
        var quiet = _pool.Spawn(_coin);
        _pool.Despawn(quiet);
        Assert.Empty(PoolProbe.Trace);

        _pool._sendPoolMsg = true;
        var loud = _pool.Spawn(_coin);
        _pool.Despawn(loud);

        Assert.Equal(["spawn", "despawn"], PoolProbe.Trace);
    }

    [Fact]
    public void Instances_stay_where_they_are_when_the_pool_is_told_not_to_adopt_them()
    {
        _pool._asParentWhenSpawn = false;
        _pool._asParentAfterDespawn = false;

        var coin = _pool.Spawn(_coin);
        Assert.Null(coin.Transform.Parent);
        _pool.Despawn(coin);
        Assert.Null(coin.Transform.Parent);
    }

    [Fact]
    public void Despawn_all_returns_every_instance_of_the_template()
    {
        // Select is lazy; ToArray makes the three spawns happen here, before DespawnAll runs.
        var coins = Enumerable.Range(0, 3).Select(_ => _pool.Spawn(_coin)).ToArray();

        _pool.DespawnAll(_coin);

        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        // Returned instances leave the in-use map but stay in the free list of their template,
        // ready for reuse.
        Assert.Empty(_pool._insToList);
        Assert.Equal(3, _pool._prefabToList[_coin].Despawned.Count);
    }

    [Fact]
    public void Bad_arguments_are_raised_and_strangers_are_destroyed()
    {
        var nullError = Assert.Throws<ArgumentException>(() => _pool.Despawn(null));
        // Compared by its start, since ArgumentException may append the parameter name to the
        // message.
        Assert.StartsWith("ins回收实例不能为空", nullError.Message);
        // The coin has not been spawned in this test, so the pool has no list for it and raises an
        // error.
        var unknown = Assert.Throws<ArgumentException>(() => _pool.DespawnAll(_coin));
        Assert.StartsWith("没有找到prefab对应的实例池Coin", unknown.Message);

        var stranger = new SceneObject("Stranger");
        // An object the pool did not make is destroyed instead of being kept, and the frame run
        // next lets that take effect.
        _pool.Despawn(stranger);
        _host.RunFrames();

        Assert.False(EngineObject.Exists(stranger));
        Assert.Contains($"Stranger 没有找到回收实例对应的列表,将会直接销毁该物体{stranger.InstanceId}", _log.Errors);
    }

    [Fact]
    public void Clean_forgets_everything_and_may_destroy_it()
    {
        var kept = _pool.Spawn(_coin);
        _pool.Clean(destroy: false);
        Assert.Empty(_pool._prefabToList);
        Assert.True(EngineObject.Exists(kept));

        var gone = _pool.Spawn(_coin);
        // Leaves one instance free beside the one in use, so Clean meets the pool with both kinds.
        _pool.Despawn(_pool.Spawn(_coin));
        _pool.Clean(destroy: true);
        _host.RunFrames();

        Assert.False(EngineObject.Exists(gone));
        Assert.NotSame(kept, gone);
    }

    [Fact]
    public void A_typed_pool_is_reachable_while_it_exists()
    {
        var pool = new SceneObject("Coins").AddComponent<CoinPool>();
        Assert.Same(pool, CoinPool.Ins);

        EngineObject.DestroyImmediate(pool.SceneObject);

        // Destroying the object must also clear the static reference, or callers would be handed a
        // dead pool.
        Assert.Null(CoinPool.Ins);
    }

    [Fact]
    public void Templates_listed_or_named_by_path_are_made_when_the_loader_is_created()
    {
        var go = new SceneObject("Loader");
        // Inactive while the lists are filled, because the loader does its work when it wakes.
        go.SetActive(false);
        var loader = go.AddComponent<LoadPrefabOnAwake>();
        loader._asParent = true;
        loader.Prefabs = [_coin];
        loader.PrefabsInRes = ["Kit/Coin", "Kit/Missing"];

        go.SetActive(true);

        // One coin from the template list and one from the path list; the missing path adds no
        // child and does not stop the others.
        Assert.Equal(2, go.Transform.ChildCount);
        Assert.All(go.Transform.Children, c => Assert.Equal("Coin", c.Name));
    }
}

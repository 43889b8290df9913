using System.Numerics;
using Engine;
using Engine.Templates;

namespace DaskUtility;

/// <summary>
/// An instance pool for scene objects made from templates: spawned instances come from the free ones
/// of their template when there are any, and despawned ones wait inactive for the next spawn.
/// </summary>
public class Pool : Behaviour
{
    private const string UnknownTemplate = "没有找到prefab对应的实例池";
    private const string NullInstance = "ins回收实例不能为空";
    private const string UnknownInstance = " 没有找到回收实例对应的列表,将会直接销毁该物体";

    /// <summary>Put spawned instances under the pool's object.</summary>
    public bool _asParentWhenSpawn = true;

    /// <summary>Put despawned instances under the pool's object.</summary>
    public bool _asParentAfterDespawn = true;

    /// <summary>Tell the instance's <see cref="IPoolObject"/> when it is spawned and despawned.</summary>
    public bool _sendPoolMsg;

    public readonly Dictionary<Template, PoolObjList> _prefabToList = new();

    public readonly Dictionary<SceneObject, PoolObjList> _insToList = new();

    public SceneObject Spawn(Template template) => Spawn(template, Vector3.Zero, 0f);

    public SceneObject Spawn(Template template, Vector3 position) => Spawn(template, position, 0f);

    /// <summary>An active instance of the template at the world position, turned by <paramref name="rotation"/> degrees.</summary>
    public SceneObject Spawn(Template template, Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_prefabToList.TryGetValue(template, out var list))
        {
            list = new PoolObjList();
            _prefabToList[template] = list;
        }
        var instance = list.Spawn(template, position, rotation);
        if (!_insToList.TryAdd(instance, list))
            throw new InvalidOperationException($"[Pool] {instance.Name} is already handed out");
        if (_asParentWhenSpawn)
            instance.Transform.SetParent(Transform, worldPositionStays: true);
        instance.SetActive(true);
        if (_sendPoolMsg)
            instance.GetComponent<IPoolObject>()?.OnPoolSpawn();
        return instance;
    }

    /// <summary>Takes an instance back; one the pool never handed out is destroyed.</summary>
    public void Despawn(SceneObject? ins)
    {
        if (ins is null)
            throw new ArgumentException(NullInstance, nameof(ins));
        if (!_insToList.TryGetValue(ins, out var list))
        {
            Log.Error(ins.Name + UnknownInstance + ins.InstanceId);
            EngineObject.Destroy(ins);
            return;
        }
        list.Despawn(ins);
        if (_sendPoolMsg)
            ins.GetComponent<IPoolObject>()?.OnPoolDespawn();
        _insToList.Remove(ins);
        if (_asParentAfterDespawn && EngineObject.Exists(ins))
            ins.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Takes back every handed-out instance of the template.</summary>
    public void DespawnAll(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_prefabToList.TryGetValue(template, out var list))
            throw new ArgumentException(UnknownTemplate + template.Name, nameof(template));
        foreach (var ins in list.Spawned.ToArray())
            Despawn(ins);
    }

    /// <summary>Forgets every instance, destroying them all when <paramref name="destroy"/> is set.</summary>
    public void Clean(bool destroy)
    {
        foreach (var list in _prefabToList.Values)
            list.Clean(destroy);
        _prefabToList.Clear();
        _insToList.Clear();
    }
}

using System.Numerics;
using Engine;
using Engine.Templates;

namespace DaskUtility;

/// <summary>The instances of one template: those handed out and the free ones.</summary>
public sealed class PoolObjList
{
    private const string DestroyedWhileFree = "生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体";

    public readonly HashSet<SceneObject> Spawned = new();

    public readonly HashSet<SceneObject> Despawned = new();

    /// <summary>A free instance moved to the placement, or a new one; instances destroyed behind the pool's back are skipped.</summary>
    public SceneObject Spawn(Template template, Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        while (Despawned.Count > 0)
        {
            var free = Despawned.First();
            Despawned.Remove(free);
            if (!EngineObject.Exists(free))
            {
                Log.Error(string.Format(DestroyedWhileFree, template.Name));
                continue;
            }
            free.Transform.Position = position;
            free.Transform.EulerZ = rotation;
            Spawned.Add(free);
            return free;
        }
        var made = template.Instantiate(position);
        made.Transform.EulerZ = rotation;
        Spawned.Add(made);
        return made;
    }

    /// <summary>Moves the instance to the free ones and deactivates it.</summary>
    public void Despawn(SceneObject instance)
    {
        Spawned.Remove(instance);
        Despawned.Add(instance);
        instance.SetActive(false);
    }

    public void Clean(bool destroy)
    {
        if (destroy)
        {
            foreach (var o in Spawned)
                EngineObject.Destroy(o);
            foreach (var o in Despawned)
                EngineObject.Destroy(o);
        }
        Spawned.Clear();
        Despawned.Clear();
    }
}

using Engine;

namespace DaskUtility;

/// <summary>Destroys its object as soon as it is created, for objects that exist only in the editor.</summary>
public class DestroyOnAwake : Behaviour
{
    protected override void Awake() => EngineObject.DestroyImmediate(SceneObject);
}

using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Keeps its object across scene loads from the moment it is created.</summary>
public class DontDestroyThis : Behaviour
{
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}

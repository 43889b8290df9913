using Engine;

namespace AmbrelUI;

public static class SceneObjectExtension
{
    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject go) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }
}

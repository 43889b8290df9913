using System.Numerics;
using Engine.Assets;

namespace Engine.Templates;

/// <summary>
/// A screen, dialog, cell or effect read from a ".template.json" file (or the root objects of a
/// scene file). Every instantiation makes new scene objects: all components of the whole tree are
/// added and their fields set before any creation or enable hook runs; then the hooks run
/// synchronously, before <see cref="Instantiate(Transform?)"/> returns.
/// </summary>
public sealed class Template : Asset
{
    internal Template(TemplateNode[] roots, TemplateNode[] nodes, bool isScene)
    {
        Roots = roots;
        Nodes = nodes;
        IsScene = isScene;
    }

    internal TemplateNode[] Roots { get; }

    /// <summary>Every node in file order (parents before their children), by <see cref="TemplateNode.Index"/>.</summary>
    internal TemplateNode[] Nodes { get; }

    /// <summary>True for a scene file, which has several root objects.</summary>
    public bool IsScene { get; }

    /// <summary>The name of the root object an instance gets.</summary>
    public string RootName => Roots.Length > 0 ? Roots[0].Name : "";

    /// <summary>Makes an instance as a child of <paramref name="parent"/> (a root when null), keeping the template's local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null) => TemplateBuilder.Build(this, parent, null)[0];

    /// <summary>Makes an instance under <paramref name="parent"/> and moves its root to a world position.</summary>
    public SceneObject Instantiate(Vector3 worldPosition, Transform? parent = null) =>
        TemplateBuilder.Build(this, parent, worldPosition)[0];

    /// <summary>Makes every root object of a scene file in the active scene.</summary>
    public SceneObject[] InstantiateAll() => TemplateBuilder.Build(this, null, null);
}

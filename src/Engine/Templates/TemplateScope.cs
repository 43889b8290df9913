namespace Engine.Templates;

/// <summary>The objects of one instantiation, by node; values that refer to nodes are built against it.</summary>
public sealed class TemplateScope
{
    internal TemplateScope(SceneObject[] objects, Component[][] components)
    {
        Objects = objects;
        Components = components;
    }

    internal SceneObject[] Objects { get; }

    internal Component[][] Components { get; }

    /// <summary>A scope for values outside any scene (data assets), where no node can be named.</summary>
    internal static readonly TemplateScope Detached = new([], []);
}

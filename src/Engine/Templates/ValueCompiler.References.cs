/*
 * Resolves the references a file makes to nodes, components and assets. Node paths are walked from
 * the lookup base by FindNode, and ComponentOf then picks the transform or a listed component; the
 * result is a NodePlan of indices, which names a place in the template and not a live object.
 * Assets differ: AssetReference asks the loader for them at once, so a missing one fails while the
 * file is compiled. The handler code shares FindNode and ComponentOf.
 */
using System.Text.Json;
using Engine.Assets;

namespace Engine.Templates;

internal sealed partial class ValueCompiler
{
    private const string NodeKey = "node";
    private const string ComponentKey = "component";
    private const string AssetKey = "asset";

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object.
    /// </summary>
    private static bool IsNodeRef(JsonElement e) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(NodeKey, out _);

    /// <summary>
    /// Lets BindMembers tell a reference stored in an event member from a handler object, which has
    /// neither of these keys.
    /// </summary>
    private static bool IsNodeOrAsset(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && (e.TryGetProperty(NodeKey, out _) || e.TryGetProperty(AssetKey, out _));

    /// <summary>{"node": "A/B"} or {"node": "A/B", "component": "Button"}: a scene object, transform or component.</summary>
    private IValuePlan NodeReference(JsonElement e, Type t, string where)
    {
        if (!IsNodeRef(e))
            throw Error(where, $"expected {{\"node\": path}} for {t.Name}");
        foreach (var p in e.EnumerateObject())
            if (p.Name is not (NodeKey or ComponentKey))
                throw Error(where, $"unknown key \"{p.Name}\" in a node reference");
        var path = e.GetProperty(NodeKey).ValueKind == JsonValueKind.String
            ? e.GetProperty(NodeKey).GetString()!
            : throw Error(where, "a node path is a text");
        var node = FindNode(path, where);
        // The member's own type decides what is sought unless "component" names another. For an
        // interface member without that key, ComponentOf looks for the first component that
        // implements it.
        var wanted = t;
        if (e.TryGetProperty(ComponentKey, out var c))
        {
            var name = c.ValueKind == JsonValueKind.String ? c.GetString()! : throw Error(where, "a component type is a text");
            wanted = TypeRegistry.FindComponent(name) ?? throw Error(where, $"no component type \"{name}\"");
            if (!t.IsAssignableFrom(wanted) && t != typeof(SceneObject))
                throw Error(where, $"a {name} cannot be stored in a field of type {t.Name}");
        }
        // Index -1 with transform false stands for the scene object itself; ComponentOf uses -1
        // with transform true for the node's transform.
        if (wanted == typeof(SceneObject))
            return new NodePlan(node.Index, -1, transform: false);
        return ComponentOf(node, wanted, where);
    }

    private NodePlan ComponentOf(TemplateNode node, Type wanted, string where)
    {
        // The transform is not looked up in node.Components, so it is tested first. A wanted type
        // that the transform also satisfies therefore yields the transform, even if a listed
        // component would match.
        if (wanted.IsAssignableFrom(node.IsRect ? typeof(RectTransform) : typeof(Transform)))
            return new NodePlan(node.Index, -1, transform: true);
        // With several matches the first in list order wins.
        for (var i = 0; i < node.Components.Count; i++)
            if (wanted.IsAssignableFrom(node.Components[i].Type))
                return new NodePlan(node.Index, i, transform: false);
        throw Error(where, $"node \"{node.DisplayPath}\" has no {wanted.Name}");
    }

    /// <summary>
    /// A node by a path of names below the template's root ("Bottom/BtnRevoke"); "" is the root
    /// itself. In a scene the path starts with a root object's name.
    /// </summary>
    private TemplateNode FindNode(string path, string where)
    {
        if (_lookupBase is null)
            throw Error(where, $"a {_kind} cannot refer to nodes");
        var node = _lookupBase;
        // Empty parts and "." are skipped, so "", "A//B" and "./A" are all valid: "" stays on the
        // base and the other two reach B and A.
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            node = node.Child(part) ?? throw Error(where, $"no node \"{path}\"");
        }
        // A base with a negative index can be walked through but is no node itself, so a path that
        // never leaves it is refused.
        if (node.Index < 0)
            throw Error(where, $"no node \"{path}\"");
        return node;
    }

    /// <summary>{"asset": "path"} or a plain path text; the asset must exist.</summary>
    private Asset AssetReference(JsonElement e, Type t, string where)
    {
        string path;
        if (e.ValueKind == JsonValueKind.String)
            path = e.GetString()!;
        else if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(AssetKey, out var a) && a.ValueKind == JsonValueKind.String)
            path = a.GetString()!;
        else
            throw Error(where, $"expected an asset path for {t.Name}");
        try
        {
            // The error for a missing asset is thrown inside the try but carries this file's path,
            // so the filter lets it pass unwrapped. Format errors from another resource are
            // wrapped, adding the place here that asked for it.
            return _loader.Resolve(path, t) ?? throw Error(where, $"no {t.Name} asset \"{path}\"");
        }
        catch (Resources.ResourceFormatException inner) when (inner is not TemplateException { ResourcePath: var p } || p != _resourcePath)
        {
            throw Error(where, $"asset \"{path}\" cannot be loaded: {inner.Message}", inner);
        }
    }
}

/*
 * Turns the JSON of a template or scene into a Template in two passes. ReadNode walks the tree
 * depth first, checks keys, records nodes in _nodes and queues each component's JSON in _pending.
 * CompileAll then binds the queued members through a ValueCompiler, once all nodes and their
 * component types are known. A reader holds the state of a single file, and both passes must
 * finish before the JsonDocument is disposed. Any refusal is thrown as a TemplateException built
 * by Error.
 */
using System.Text.Json;
using Engine.Resources;

namespace Engine.Templates;

/// <summary>
/// Reads a template or scene file: first the tree of nodes with their component types, so that
/// references may point anywhere in it, then every member value and handler.
/// </summary>
internal sealed partial class TemplateReader
{
    public const string TemplateKind = "template";
    public const string SceneKind = "scene";

    /// <summary>
    /// ReadNode refuses keys outside this list, so a new node key must be added here too.
    /// </summary>
    private static readonly string[] NodeKeys = ["name", "active", "layer", "rect", "transform", "components", "children"];

    private readonly string _kind;
    private readonly string _resourcePath;
    private readonly List<TemplateNode> _nodes = new();
    /// <summary>
    /// These elements point into the JsonDocument that the Read methods dispose on return, so they
    /// cannot be kept for later use.
    /// </summary>
    private readonly List<(TemplateComponent Component, JsonElement Json, string Where)> _pending = new();
    /// <summary>
    /// Stays null until CompileAll, because the compiler needs the finished tree as its lookup
    /// base.
    /// </summary>
    private ValueCompiler _compiler = null!;

    private TemplateReader(string kind, string resourcePath)
    {
        _kind = kind;
        _resourcePath = resourcePath;
    }

    public static Template ReadTemplate(string resourcePath, byte[] data, AssetLoader loader)
    {
        using var doc = JsonValues.Parse(resourcePath, data);
        var reader = new TemplateReader(TemplateKind, resourcePath);
        var json = doc.RootElement;
        if (json.ValueKind != JsonValueKind.Object)
            throw reader.Error("", "a template is one node object");
        // A template root without a "name" takes the last part of the resource path.
        var root = reader.ReadNode(json, null, ResourcePath.LastPart(resourcePath));
        reader.CompileAll(loader, root);
        return new Template([root], reader._nodes.ToArray(), isScene: false);
    }

    /// <summary>{"name": "Menu", "roots": [node, ...]}; node paths start with a root's name.</summary>
    public static Template ReadScene(string resourcePath, byte[] data, AssetLoader loader)
    {
        using var doc = JsonValues.Parse(resourcePath, data);
        var reader = new TemplateReader(SceneKind, resourcePath);
        var json = doc.RootElement;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("roots", out var roots) || roots.ValueKind != JsonValueKind.Array)
            throw reader.Error("", "a scene is {\"name\": ..., \"roots\": [nodes]}");
        foreach (var p in json.EnumerateObject())
            if (p.Name is not ("name" or "roots"))
                throw reader.Error("", $"unknown key \"{p.Name}\"");
        var top = new TemplateNode { Index = -1, Name = "", DisplayPath = "" };
        var i = 0;
        foreach (var r in roots.EnumerateArray())
        {
            if (r.ValueKind != JsonValueKind.Object)
                throw reader.Error($"roots[{i}]", "a root is a node object");
            // The roots get a null parent, not top, so their display paths start at their own
            // names and the builder treats them as parentless.
            top.Children.Add(reader.ReadNode(r, null, null, $"roots[{i++}]"));
        }
        reader.CompileAll(loader, top);
        return new Template(top.Children.ToArray(), reader._nodes.ToArray(), isScene: true);
    }

    private TemplateException Error(string location, string problem, Exception? inner = null) =>
        new(_kind, _resourcePath, location.Length == 0 ? "(top)" : location, problem, inner);

    private void CompileAll(AssetLoader loader, TemplateNode lookupBase)
    {
        _compiler = new ValueCompiler(_kind, _resourcePath, loader, lookupBase);
        foreach (var (component, json, where) in _pending)
            _compiler.BindMembers(component.Type, json, where, "type", component.Values, component.Events);
    }

    private TemplateNode ReadNode(JsonElement json, TemplateNode? parent, string? defaultName, string? rootLocation = null)
    {
        // The node's own name is not known yet, so errors up to that point use the place given by
        // the caller, such as "roots[0]".
        var where = rootLocation ?? parent?.DisplayPath ?? defaultName ?? "";
        // A name that is present must be a non-empty string, even when a default exists; only a
        // missing one falls back to defaultName, which scene roots and children do not have.
        var name = json.TryGetProperty("name", out var n)
            ? (n.ValueKind == JsonValueKind.String && n.GetString()!.Length > 0 ? n.GetString()! : throw Error(where, "\"name\" is a non-empty text"))
            : defaultName ?? throw Error(where, "a node needs a \"name\"");
        // '/' joins the names in DisplayPath, so a name holding one would read as two nodes.
        if (name.Contains('/'))
            throw Error(where, $"node name \"{name}\" contains '/'");
        var node = new TemplateNode
        {
            Index = _nodes.Count,
            Name = name,
            DisplayPath = parent is null || parent.Index < 0 ? name : $"{parent.DisplayPath}/{name}",
            Parent = parent,
        };
        // Adding the node before its children makes Index equal its position in _nodes and puts
        // parents first: a root is 0, its first child 1, that child's child 2, and the root's
        // second child 3.
        _nodes.Add(node);
        foreach (var p in json.EnumerateObject())
            if (Array.IndexOf(NodeKeys, p.Name) < 0)
                throw Error(node.DisplayPath, $"unknown key \"{p.Name}\"");
        ReadPlacement(json, node);
        ReadComponents(json, node);
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                throw Error(node.DisplayPath, "\"children\" is an array of nodes");
            var i = 0;
            foreach (var child in children.EnumerateArray())
            {
                var at = $"{node.DisplayPath}.children[{i++}]";
                if (child.ValueKind != JsonValueKind.Object)
                    throw Error(at, "a child is a node object");
                node.Children.Add(ReadNode(child, node, null, at));
            }
        }
        return node;
    }

    private void ReadComponents(JsonElement json, TemplateNode node)
    {
        if (!json.TryGetProperty("components", out var list))
            return;
        if (list.ValueKind != JsonValueKind.Array)
            throw Error(node.DisplayPath, "\"components\" is an array");
        var i = 0;
        foreach (var c in list.EnumerateArray())
        {
            var where = $"{node.DisplayPath}:components[{i++}]";
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
                throw Error(where, "a component is an object with a \"type\"");
            var typeName = t.GetString()!;
            var type = TypeRegistry.FindComponent(typeName) ?? throw Error(where, $"no component type \"{typeName}\"");
            // The transform is made with the object, its kind chosen by IsRect, so it cannot also
            // be added as a component.
            if (typeof(Transform).IsAssignableFrom(type))
                throw Error(where, "transform values go in \"rect\" or \"transform\", not in a component");
            var component = new TemplateComponent(type, typeName);
            node.Components.Add(component);
            // The node and the queue share this one object; its Values and Events stay empty until
            // CompileAll fills them.
            _pending.Add((component, c, $"{node.DisplayPath}:{typeName}"));
        }
    }
}

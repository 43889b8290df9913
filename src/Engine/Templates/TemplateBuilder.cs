/*
 * Turns a parsed template into live scene objects in fixed phases. Build makes every object
 * dormant through MakeObject, adds all components, and only then lets SetMembers fill values and
 * events, because a value may refer to any node or component through the shared TemplateScope.
 * Roots are parented and positioned next, and waking comes last. The object and component arrays
 * are indexed by TemplateNode.Index, so the order of the template's nodes must match those
 * indexes.
 */
using System.Numerics;

namespace Engine.Templates;

/// <summary>Makes the scene objects of a template: dormant first, complete, then woken at once.</summary>
internal static class TemplateBuilder
{
    public static SceneObject[] Build(Template template, Transform? parent, Vector3? worldPosition)
    {
        // Template.Instantiate takes element 0 of the result, so an empty template is refused here
        // instead of failing on that index.
        if (template.Roots.Length == 0)
            throw new InvalidOperationException($"[Template] \"{template.ResourcePath}\" has no nodes");
        if (!template.IsScene && template.Roots.Length != 1)
            throw new InvalidOperationException($"[Template] \"{template.ResourcePath}\" has several roots");
        var nodes = template.Nodes;
        var objects = new SceneObject[nodes.Length];
        var components = new Component[nodes.Length][];
        try
        {
            // Nodes lists parents before children, so objects[p.Index] is already filled when a
            // child asks for it.
            foreach (var node in nodes)
                objects[node.Index] = MakeObject(node, node.Parent is { Index: >= 0 } p ? objects[p.Index] : null);
            foreach (var node in nodes)
                components[node.Index] = node.Components.Select(c => objects[node.Index].AddComponent(c.Type)).ToArray();
            var scope = new TemplateScope(objects, components);
            foreach (var node in nodes)
                SetMembers(template, node, components[node.Index], scope);
        }
        catch
        {
            foreach (var root in template.Roots)
                EngineObject.DestroyImmediate(objects[root.Index]);
            throw;
        }

        var roots = template.Roots.Select(r => objects[r.Index]).ToArray();
        foreach (var root in roots)
        {
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: false);
            // Must follow SetParent, which keeps the local values and would otherwise carry the
            // root away from the requested world position.
            if (worldPosition is { } world)
                root.Transform.Position = world;
        }
        // Children first: each one only leaves dormancy, and waking the roots then runs every hook in tree order.
        for (var i = nodes.Length - 1; i >= 0; i--)
            if (nodes[i].Parent is { Index: >= 0 })
                objects[i].Awaken();
        foreach (var root in roots)
            root.Awaken();
        return roots;
    }

    private static SceneObject MakeObject(TemplateNode node, SceneObject? parent)
    {
        var obj = SceneObject.CreateDormant(node.Name, node.IsRect);
        obj.Layer = node.Layer;
        obj.SetActiveSelfSilently(node.Active);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Place(obj.Transform, node.Rect);
        return obj;
    }

    private static void Place(Transform t, RectValues v)
    {
        // Values are written in this fixed order whatever order the file gives them in, and a null
        // one leaves the transform as it is.
        if (t is RectTransform rt)
        {
            if (v.AnchorMin is { } amin) rt.AnchorMin = amin;
            if (v.AnchorMax is { } amax) rt.AnchorMax = amax;
            if (v.Pivot is { } pivot) rt.Pivot = pivot;
            if (v.SizeDelta is { } size) rt.SizeDelta = size;
            if (v.AnchoredPosition is { } pos) rt.AnchoredPosition = pos;
            if (v.OffsetMin is { } omin) rt.OffsetMin = omin;
            if (v.OffsetMax is { } omax) rt.OffsetMax = omax;
        }
        else if (v.Position is { } position)
        {
            t.LocalPosition = position;
        }
        if (v.Scale is { } scale)
            t.LocalScale = scale;
        if (v.Rotation is { } rotation)
            t.LocalEulerZ = rotation;
    }

    private static void SetMembers(Template template, TemplateNode node, Component[] components, TemplateScope scope)
    {
        for (var i = 0; i < components.Length; i++)
        {
            // Build made the components from node.Components in order, so index i names the same
            // component in both lists.
            var plan = node.Components[i];
            foreach (var (slot, value) in plan.Values)
            {
                try
                {
                    slot.Set(components[i], value.Build(scope));
                }
                catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException or InvalidOperationException)
                {
                    // Reflection wraps an exception thrown by a property setter, so the inner
                    // message is preferred. The location reads like "Menu/Ok:Button.Text".
                    // Exception types outside the filter pass on without a location.
                    throw new TemplateException(template.IsScene ? TemplateReader.SceneKind : TemplateReader.TemplateKind,
                        template.ResourcePath, $"{node.DisplayPath}:{plan.DisplayName}.{slot.Name}", $"setting the value failed: {e.InnerException?.Message ?? e.Message}", e);
                }
            }
            // Handlers are added once all values of this component are set, so an event object
            // supplied as a value is the one that receives them.
            foreach (var evt in plan.Events)
                evt.Apply(components[i], scope);
        }
    }
}

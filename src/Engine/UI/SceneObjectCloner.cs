/*
 * Copies an object tree in three passes that must run in this order. Build creates every object
 * and component, still dormant, and records each original with its copy in a map. CopyMembers then
 * fills the copied components, using Map and CopyListeners to turn references into the tree
 * towards the copies. Last, the new objects are awakened, so their components wake with their
 * members already set.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.UI;

/// <summary>
/// Copies a live object tree: names, layers, active flags, transforms and components with their
/// public settable members. References to objects and components inside the tree, and handlers
/// bound to them, point at their copies; everything else is shared.
/// </summary>
internal static class SceneObjectCloner
{
    /// <summary>
    /// Reflection results are kept per component type, so the member search is not repeated for
    /// each clone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    public static SceneObject Clone(SceneObject original, Transform parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>();
        var components = new List<(Component From, Component To)>();
        var made = new List<SceneObject>();
        var root = Build(original, parent, map, components, made);
        // Starts only when the whole tree is mapped: a component may refer to a child or sibling
        // that is built after it, and a missing map entry would leave the copy pointing at the
        // original.
        foreach (var (from, to) in components)
            CopyMembers(from, to, map);
        // Parents wake before their children, as they do when a loader builds a tree.
        foreach (var o in made)
            o.Awaken();
        return root;
    }

    /// <summary>
    /// Works depth first and adds each object to the list before its children; the awakening order
    /// depends on that. The map, the component pairs and the list are shared by the whole
    /// recursion.
    /// </summary>
    private static SceneObject Build(SceneObject original, Transform parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> components, List<SceneObject> made)
    {
        var clone = SceneObject.CreateDormant(original.Name, original.RectTransform is not null);
        made.Add(clone);
        clone.Layer = original.Layer;
        // The active flag is set while the object is dormant.
        clone.SetActiveSelfSilently(original.ActiveSelf);
        clone.Transform.SetParent(parent, worldPositionStays: false);
        CopyPlacement(original.Transform, clone.Transform);
        map[original] = clone;
        map[original.Transform] = clone.Transform;
        foreach (var c in original.Components)
        {
            // The transform came with the new object and is mapped above, so adding it again would
            // be wrong. Destroyed components get no copy and no map entry.
            if (c is Transform || c.IsDestroyed)
                continue;
            var copy = clone.AddComponent(c.GetType());
            map[c] = copy;
            components.Add((c, copy));
        }
        foreach (var child in original.Transform.Children)
            Build(child.SceneObject, clone.Transform, map, components, made);
        return clone;
    }

    /// <summary>
    /// Copies placement relative to the parent, so the copy sits in its new parent as the original
    /// does in its own. Rects are placed by anchors, pivot, size and anchored position, and other
    /// transforms by their local position.
    /// </summary>
    private static void CopyPlacement(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.AnchorMin = rf.AnchorMin;
            rt.AnchorMax = rf.AnchorMax;
            rt.Pivot = rf.Pivot;
            rt.SizeDelta = rf.SizeDelta;
            rt.AnchoredPosition = rf.AnchoredPosition;
        }
        else
        {
            to.LocalPosition = from.LocalPosition;
        }
        to.LocalEulerZ = from.LocalEulerZ;
        to.LocalScale = from.LocalScale;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // Both components have the same type, so one member list serves for reading and writing.
        foreach (var m in MembersByType.GetOrAdd(from.GetType(), CollectMembers))
        {
            switch (m)
            {
                case FieldInfo f:
                    var fv = f.GetValue(from);
                    // When both sides hold an event object, the copy keeps its own and only
                    // receives the handlers; sharing the object would make the original and the
                    // copy raise each other's events. This also serves read-only fields, which
                    // cannot be assigned.
                    if (fv is IUIEventListeners && f.GetValue(to) is IUIEventListeners fieldEvent)
                        CopyListeners((IUIEventListeners)fv, fieldEvent, map);
                    else if (!f.IsInitOnly)
                        f.SetValue(to, Map(fv, map));
                    break;
                case PropertyInfo p:
                    var pv = p.GetValue(from);
                    // Same rule as for fields: a property that only exposes an event needs no
                    // setter, because its handlers are added to the copy's own event.
                    if (pv is IUIEventListeners && p.GetValue(to) is IUIEventListeners propertyEvent)
                        CopyListeners((IUIEventListeners)pv, propertyEvent, map);
                    else if (p.SetMethod is { IsPublic: true })
                        p.SetValue(to, Map(pv, map));
                    break;
            }
        }
    }

    /// <summary>Public instance fields and properties, base class members first, down from the component base.</summary>
    private static MemberInfo[] CollectMembers(Type type)
    {
        var chain = new List<Type>();
        // Collects the types below Component, which itself is left out, and reverses them so that
        // ScrollRect's members, for example, are set before those of a class derived from it.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var members = new List<MemberInfo>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            members.AddRange(t.GetFields(flags));
            foreach (var p in t.GetProperties(flags))
            {
                // Indexers need arguments and cannot be copied as one value, and a property
                // without a public getter cannot be read here.
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || IsPassingTint(p))
                    continue;
                if (p.SetMethod is { IsPublic: true } || typeof(IUIEventListeners).IsAssignableFrom(p.PropertyType))
                    members.Add(p);
            }
        }
        return members.ToArray();
    }

    /// <summary>A graphic's tint is a widget's passing state (hover, press, a fade under way), which the copy's own widgets set again.</summary>
    private static bool IsPassingTint(PropertyInfo p) => p.DeclaringType == typeof(Graphic) && p.Name == nameof(Graphic.TintColor);

    /// <summary>
    /// Gives the value the copy should hold. Arrays and lists become new collections with each
    /// element mapped in turn, nested ones included, so changing the copy's list leaves the
    /// original's alone. Other values are passed on as they are, so an object of another collection
    /// type is shared.
    /// </summary>
    private static object? Map(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject o:
                // An object outside the cloned tree has no entry and is returned itself, so both
                // trees refer to it.
                return map.GetValueOrDefault(o, o);
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    copy.SetValue(Map(array.GetValue(i), map), i);
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    newList.Add(Map(item, map));
                return newList;
            default:
                return value;
        }
    }

    private static void CopyListeners(IUIEventListeners from, IUIEventListeners to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (Delegate d in from.ListenerList)
        {
            // A handler bound to an object in the tree is rebuilt on that object's copy with the
            // same method: a button calling its own panel will call the copied panel. Static
            // handlers and those with any other target are added unchanged.
            var bound = d.Target is EngineObject target && map.TryGetValue(target, out var copy) && !d.Method.IsStatic
                ? Delegate.CreateDelegate(d.GetType(), copy, d.Method)
                : d;
            to.ListenerList.Add(bound);
        }
    }
}

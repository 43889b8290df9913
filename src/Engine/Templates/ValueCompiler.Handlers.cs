/*
 * Turns the JSON of a widget event into handler bindings, each holding a component on a node, one
 * of its methods and the source of that method's argument. Event splits the value into handler
 * objects, and Handler checks each in turn: its keys, then the node and component through FindNode
 * and ComponentOf, then the method by reflection. The overload is picked by whether the file gives
 * an argument or the event can supply one. A mismatch throws through Error, so no partial plan is
 * returned.
 */
using System.Reflection;
using System.Text.Json;

namespace Engine.Templates;

internal sealed partial class ValueCompiler
{
    private const string TargetKey = "target";
    private const string MethodKey = "method";
    private const string ArgKey = "arg";

    /// <summary>The handlers of a widget event: one handler object or an array of them.</summary>
    public EventPlan Event(MemberSlot slot, JsonElement e, string where)
    {
        var valueType = MemberSlot.EventValueType(slot.Type);
        var handlers = new List<HandlerBinding>();
        if (e.ValueKind == JsonValueKind.Array)
        {
            // The index becomes part of the reported place, so a fault in the second handler shows
            // as "[1]". An empty array gives a plan without handlers.
            var i = 0;
            foreach (var item in e.EnumerateArray())
                handlers.Add(Handler(item, valueType, $"{where}[{i++}]"));
        }
        else
        {
            handlers.Add(Handler(e, valueType, where));
        }
        return new EventPlan(slot, handlers.ToArray());
    }

    /// <summary>
    /// {"target": "Node/Path", "component": "UI.GameBoard", "method": "BtnRevoke", "arg": value}:
    /// only a method marked bindable can be named, so a file cannot reach any other code.
    /// </summary>
    public HandlerBinding Handler(JsonElement e, Type? eventValueType, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Error(where, "a handler is an object with \"component\" and \"method\"");
        // A misspelt key such as "args" fails here; otherwise it would be dropped unnoticed.
        foreach (var p in e.EnumerateObject())
            if (p.Name is not (TargetKey or ComponentKey or MethodKey or ArgKey))
                throw Error(where, $"unknown key \"{p.Name}\" in a handler");
        // Without a "target" the path is "", which leads FindNode to the lookup base itself.
        var targetPath = e.TryGetProperty(TargetKey, out var t) ? Text(t, where, TargetKey) : "";
        var typeName = e.TryGetProperty(ComponentKey, out var c) ? Text(c, where, ComponentKey) : throw Error(where, "a handler names its \"component\"");
        var methodName = e.TryGetProperty(MethodKey, out var m) ? Text(m, where, MethodKey) : throw Error(where, "a handler names its \"method\"");
        var node = FindNode(targetPath, where);
        var type = TypeRegistry.FindComponent(typeName) ?? throw Error(where, $"no component type \"{typeName}\"");
        var component = ComponentOf(node, type, where);
        if (component.IsTransform)
            throw Error(where, "a handler's component cannot be a transform");
        // Presence is what counts: "arg": null is still an argument, accepted for a parameter that
        // can be null and refused by Compile for one such as int.
        var hasArg = e.TryGetProperty(ArgKey, out var arg);

        // The search runs on the type named in the file, while the component found may be of a
        // derived type. Reflection leaves out private methods declared by a base class.
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(x => x.Name == methodName && !x.IsGenericMethodDefinition)
            .ToArray();
        if (candidates.Length == 0)
            throw Error(where, $"{type.FullName} has no method \"{methodName}\"");
        var bindable = candidates.Where(x => Attribute.IsDefined(x, typeof(BindableAttribute), inherit: true)).ToArray();
        if (bindable.Length == 0)
            throw Error(where, $"{type.FullName}.{methodName} is not marked [Bindable]");

        if (hasArg)
        {
            var method = bindable.FirstOrDefault(x => x.GetParameters().Length == 1)
                         ?? throw Error(where, $"{type.FullName}.{methodName} takes no argument, but the handler gives an \"arg\"");
            // The parameter's type drives the compilation, so the constant is checked while the
            // file is read and not when the event fires.
            var constant = Compile(arg, method.GetParameters()[0].ParameterType, where + "." + ArgKey);
            return new HandlerBinding(component.Node, component.Component, method, HandlerArgument.Constant, constant);
        }
        // The event's own value is preferred over a call without arguments. The parameter may be
        // wider than the value: an event giving a float also fits a method taking object.
        if (eventValueType is not null
            && bindable.FirstOrDefault(x => x.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(eventValueType)) is { } typed)
            return new HandlerBinding(component.Node, component.Component, typed, HandlerArgument.EventValue, null);
        var plain = bindable.FirstOrDefault(x => x.GetParameters().Length == 0);
        if (plain is not null)
            return new HandlerBinding(component.Node, component.Component, plain, HandlerArgument.None, null);
        var takes = string.Join(", ", bindable[0].GetParameters().Select(p => p.ParameterType.Name));
        var gives = eventValueType is null ? "nothing" : $"a {eventValueType.Name}";
        throw Error(where, $"{type.FullName}.{methodName} takes ({takes}) but the event gives {gives}; give the handler an \"arg\"");
    }

    private string Text(JsonElement e, string where, string key) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Error(where, $"\"{key}\" is a text");
}

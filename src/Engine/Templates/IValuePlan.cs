namespace Engine.Templates;

/// <summary>A value read and checked when the file was loaded, built anew for each instance.</summary>
internal interface IValuePlan
{
    object? Build(TemplateScope scope);
}

/// <summary>A value that is the same for every instance: numbers, texts, colours, assets.</summary>
internal sealed class ConstantPlan(object? value) : IValuePlan
{
    public object? Value { get; } = value;

    public object? Build(TemplateScope scope) => Value;
}

/// <summary>A node of the instance: its scene object, its transform, or one of its components.</summary>
internal sealed class NodePlan(int node, int component, bool transform) : IValuePlan
{
    public int Node => node;

    public int Component => component;

    public bool IsTransform => transform;

    public object? Build(TemplateScope scope)
    {
        var obj = scope.Objects[node];
        if (transform)
            return obj.Transform;
        return component < 0 ? obj : scope.Components[node][component];
    }
}

internal sealed class ArrayPlan(Type elementType, IValuePlan[] items) : IValuePlan
{
    public object? Build(TemplateScope scope)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
            array.SetValue(items[i].Build(scope), i);
        return array;
    }
}

internal sealed class ListPlan(Type listType, IValuePlan[] items) : IValuePlan
{
    public object? Build(TemplateScope scope)
    {
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        foreach (var item in items)
            list.Add(item.Build(scope));
        return list;
    }
}

/// <summary>A nested plain object (or struct) with its members set.</summary>
internal sealed class ObjectPlan(Type type, (MemberSlot Slot, IValuePlan Value)[] members) : IValuePlan
{
    public object? Build(TemplateScope scope)
    {
        var obj = Activator.CreateInstance(type)!;
        foreach (var (slot, value) in members)
            slot.Set(obj, value.Build(scope));
        return obj;
    }
}

/// <summary>A value of a class the application taught templates to read.</summary>
internal sealed class ConverterPlan(Func<TemplateScope, object?> build) : IValuePlan
{
    public object? Build(TemplateScope scope) => build(scope);
}

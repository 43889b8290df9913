using System.Reflection;
using Engine.UI;

namespace Engine.Templates;

/// <summary>A field or property that a template may set (or, for widget events, add handlers to).</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberSlot(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        CanSet = !field.IsInitOnly;
    }

    public MemberSlot(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        CanSet = property.SetMethod is { IsPublic: true };
    }

    public string Name { get; }

    public Type Type { get; }

    public bool CanSet { get; }

    public bool IsProperty => _property is not null;

    /// <summary>True for <see cref="UIEvent"/> and <see cref="UIEvent{T}"/> members, which take handlers.</summary>
    public bool IsEvent => EventValueType(Type) is not null || typeof(UIEvent).IsAssignableFrom(Type);

    public object? Get(object owner) => _field is not null ? _field.GetValue(owner) : _property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (_field is not null)
            _field.SetValue(owner, value);
        else
            _property!.SetValue(owner, value);
    }

    /// <summary>T of a <see cref="UIEvent{T}"/> (or a class derived from one); null for other types.</summary>
    public static Type? EventValueType(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UIEvent<>))
                return t.GetGenericArguments()[0];
        return null;
    }
}

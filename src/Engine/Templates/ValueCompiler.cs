/*
 * Compiles JSON values into value plans by recursion over the target type. BindMembers matches the
 * keys of an object to members and sends each value to Compile, or to Event for widget handlers;
 * Compile tries converters, null, primitives, references, assets, collections and nested objects
 * in that order. Nested objects return to BindMembers, and array items to Compile. The place
 * string grows on the way down, as in "x.points[2].size", so that an error can point at the exact
 * value. The fields are set once and only read afterwards.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Resources;

namespace Engine.Templates;

/// <summary>
/// Turns the JSON values of one file into checked value plans, driven by the type of the member
/// they are for. Every refusal names the file and the place inside it.
/// </summary>
internal sealed partial class ValueCompiler
{
    private readonly string _kind;
    private readonly string _resourcePath;
    private readonly AssetLoader _loader;
    /// <summary>
    /// Null makes FindNode refuse every path, as for a kind of file that has no nodes.
    /// </summary>
    private readonly TemplateNode? _lookupBase;

    /// <param name="lookupBase">Where node paths start (a template's root, a scene's top); null where nodes cannot be named.</param>
    public ValueCompiler(string kind, string resourcePath, AssetLoader loader, TemplateNode? lookupBase)
    {
        _kind = kind;
        _resourcePath = resourcePath;
        _loader = loader;
        _lookupBase = lookupBase;
    }

    /// <summary>
    /// Returns the exception without throwing it, so callers can write "throw Error(...)" inside
    /// expressions such as ?? and ?:.
    /// </summary>
    public TemplateException Error(string location, string problem, Exception? inner = null) =>
        new(_kind, _resourcePath, location, problem, inner);

    /// <summary>Reads every member of a JSON object into values and widget-event handlers of <paramref name="owner"/>.</summary>
    public void BindMembers(Type owner, JsonElement obj, string where, string? typeKey,
        List<(MemberSlot, IValuePlan)> values, List<EventPlan>? events)
    {
        // Members are handled in file order, and that order is kept in both lists. A key written
        // twice adds two entries.
        foreach (var member in obj.EnumerateObject())
        {
            // The type key tells the caller which class to use and is no member. With a null
            // typeKey nothing is skipped.
            if (member.Name == typeKey)
                continue;
            var at = $"{where}.{member.Name}";
            var slot = MemberTable.Find(owner, member.Name)
                       ?? throw Error(at, $"{owner.FullName} has no field \"{member.Name}\"");
            // Only an array or object that is not a reference counts as handlers; any other value
            // for an event member falls through and is compiled as a plain value. The same happens
            // when the caller passes no events list.
            if (slot.IsEvent && events is not null && member.Value.ValueKind is JsonValueKind.Array or JsonValueKind.Object
                && !IsNodeOrAsset(member.Value))
            {
                events.Add(Event(slot, member.Value, at));
                continue;
            }
            // Tested after the event branch, so an event member that cannot be set may still
            // receive handlers.
            if (!slot.CanSet)
                throw Error(at, $"{owner.FullName}.{slot.Name} cannot be set");
            values.Add((slot, Compile(member.Value, slot.Type, at)));
        }
    }

    /// <summary>
    /// Helpers without a place to report, such as ColorValue, throw FormatException; it is caught
    /// here, where the place is known. Recursion comes back through this method, so the innermost
    /// value is the one named.
    /// </summary>
    public IValuePlan Compile(JsonElement e, Type t, string where)
    {
        try
        {
            return CompileOrThrow(e, t, where);
        }
        catch (FormatException f)
        {
            throw Error(where, f.Message, f);
        }
    }

    private IValuePlan CompileOrThrow(JsonElement e, Type t, string where)
    {
        // Converters go first and so override all the built-in rules below. They also see JSON
        // null, which they must handle themselves.
        if (TemplateConverters.Find(t) is { } reader)
            return new ConverterPlan(reader(new TemplateValue(this, e, where)));
        // Null gives a null constant for classes and for int?, but is an error for int. The steps
        // below can rely on a value that is not null.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType && Nullable.GetUnderlyingType(t) is null)
                throw Error(where, $"a {t.Name} cannot be null");
            return new ConstantPlan(null);
        }
        // A member of type int? is treated as int from here on.
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (Primitive(e, t, where) is { } constant)
            return new ConstantPlan(constant);
        // An interface member is accepted only with a "node" key. Without one it matches no later
        // case and ends at the error below.
        if (t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) || (t.IsInterface && IsNodeRef(e)))
            return NodeReference(e, t, where);
        if (typeof(Asset).IsAssignableFrom(t))
            return new ConstantPlan(AssetReference(e, t, where));
        // Only one-dimensional arrays pass. An int[][] works, since each item is compiled as an
        // int[] in turn, while int[,] is refused.
        if (t.IsArray && t.GetArrayRank() == 1)
            return new ArrayPlan(t.GetElementType()!, Items(e, t.GetElementType()!, where));
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return new ListPlan(t, Items(e, t.GetGenericArguments()[0], where));
        // Comes last because it is the broadest test.
        if (IsPlainObjectType(t))
            return NestedObject(e, t, where);
        throw Error(where, $"members of type {t.FullName} cannot be set from a file");
    }

    private IValuePlan[] Items(JsonElement e, Type elementType, string where)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw Error(where, "expected an array");
        var items = new List<IValuePlan>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
            items.Add(Compile(item, elementType, $"{where}[{i++}]"));
        return items.ToArray();
    }

    /// <summary>Only classes of the engine and of assemblies built on it, so a file cannot make arbitrary objects.</summary>
    private static bool IsPlainObjectType(Type t) =>
        !t.IsAbstract && !t.IsInterface && !typeof(Delegate).IsAssignableFrom(t) && !typeof(EngineObject).IsAssignableFrom(t)
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null) && TypeRegistry.IsAppType(t);

    private IValuePlan NestedObject(JsonElement e, Type t, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Error(where, $"expected an object for {t.Name}");
        var values = new List<(MemberSlot, IValuePlan)>();
        // Passing null for the type key means each key must name a member; null for events means
        // nested objects cannot carry handlers.
        BindMembers(t, e, where, null, values, null);
        return new ObjectPlan(t, values.ToArray());
    }

    /// <summary>Numbers, texts, flags, enumerations by name, vectors, colours and rectangles; null for other types.</summary>
    private object? Primitive(JsonElement e, Type t, string where)
    {
        if (t == typeof(string))
            return JsonValues.String(e);
        if (t == typeof(bool))
            return JsonValues.Bool(e);
        if (t.IsEnum)
            return EnumValue(e, t, where);
        // The excluded types are primitives to the runtime but not numbers in a file. They get
        // null here, fail the plain-object test because their assembly is not built on the engine,
        // and end as "cannot be set from a file".
        if (t.IsPrimitive && t != typeof(char) && t != typeof(nint) && t != typeof(nuint))
            return Number(e, t, where);
        if (t == typeof(Vector2))
            return JsonValues.Vector2(e);
        if (t == typeof(Vector3))
            return JsonValues.Vector3(e);
        if (t == typeof(Vector4))
            return JsonValues.Vector4(e);
        if (t == typeof(Color))
            return ColorValue(e);
        if (t == typeof(Rect))
        {
            var f = JsonValues.Floats(e, 4);
            return new Rect(f[0], f[1], f[2], f[3]);
        }
        return null;
    }

    private object Number(JsonElement e, Type t, string where)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw Error(where, "expected a number");
        if (t == typeof(float))
            return (float)e.GetDouble();
        if (t == typeof(double))
            return e.GetDouble();
        // Whole-number types all go through long, so 1.5 is refused here, before the range check.
        if (!e.TryGetInt64(out var whole))
            throw Error(where, $"expected a whole number for {t.Name}");
        try
        {
            // ChangeType checks the range of the target: 300 for a byte overflows and is reported
            // as not fitting a Byte.
            return Convert.ChangeType(whole, t, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(where, $"{whole} does not fit a {t.Name}");
        }
    }

    /// <summary>
    /// Names match without regard to case, and Enum.TryParse also combines names separated by
    /// commas.
    /// </summary>
    private object EnumValue(JsonElement e, Type t, string where)
    {
        if (e.ValueKind != JsonValueKind.String)
            throw Error(where, $"expected a {t.Name} name");
        var name = e.GetString()!;
        // Numbers are refused: a file names values, so renumbering an enumeration cannot change its meaning.
        if (!long.TryParse(name, out _) && Enum.TryParse(t, name, ignoreCase: true, out var value))
            return value!;
        throw Error(where, $"{t.Name} has no value \"{name}\"");
    }

    private static Color ColorValue(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParse(e.GetString(), out var c) ? c : throw new FormatException($"\"{e.GetString()}\" is not a colour (#RRGGBBAA)");
        // Three numbers give an opaque colour, so [1, 0, 0] equals [1, 0, 0, 1]. The length is
        // tested before f[3] is read.
        var f = JsonValues.Floats(e, 4, 3);
        return new Color(f[0], f[1], f[2], e.GetArrayLength() == 4 ? f[3] : 1f);
    }
}

/*
 * Binds to one member of a component by name and moves values through reflection. Setting the
 * target or name only stores them; the first GetPropertyType, Get or Set(object) that finds no
 * resolved member calls Cache, and later calls reuse its result. Changing either half through this
 * class drops that result, so a member of the old target's type is not applied to the new one.
 * Writes pass through the static Convert overloads, which also answer whether one type can feed
 * another without a value at hand.
 */
using System.Globalization;
using System.Reflection;
using Engine;

namespace Ambrel.UIFramework.Delegates;

/// <summary>A public field or property of a component, read and written by name.</summary>
public sealed class PropertyReference
{
    private const BindingFlags PublicInstance = BindingFlags.Instance | BindingFlags.Public;

    private static readonly int s_Hash = "PropertyBinding".GetHashCode();

    private Component? mTarget;
    private string? mName;
    private FieldInfo? mField;
    private PropertyInfo? mProperty;

    /// <summary>
    /// Starts with no target and no name, so isValid is false until both are given.
    /// </summary>
    public PropertyReference() { }

    public PropertyReference(Component? target, string? fieldName)
    {
        mTarget = target;
        mName = fieldName;
    }

    public Component? target
    {
        get => mTarget;
        set
        {
            mTarget = value;
            Reset();
        }
    }

    public string? name
    {
        get => mName;
        set
        {
            mName = value;
            Reset();
        }
    }

    /// <summary>
    /// Checks only that the target exists and a name is given; a name matching no public member
    /// still counts as valid.
    /// </summary>
    public bool isValid => EngineObject.Exists(mTarget) && !string.IsNullOrEmpty(mName);

    /// <summary>False without a target; a script component's enabled flag; true for any other component.</summary>
    public bool isEnabled
    {
        get
        {
            if (!EngineObject.Exists(mTarget))
                return false;
            return mTarget is not Behaviour b || b.Enabled;
        }
    }

    public void Set(Component? target, string? fieldName)
    {
        mTarget = target;
        mName = fieldName;
        Reset();
    }

    public void Clear()
    {
        mTarget = null;
        mName = null;
        Reset();
    }

    /// <summary>Forgets the resolved member.</summary>
    public void Reset()
    {
        mField = null;
        mProperty = null;
    }

    public Type GetPropertyType()
    {
        // A failed lookup leaves both members null, so the next call searches again.
        if (mProperty is null && mField is null && isValid)
            Cache();
        // Void stands for an unresolved member, so callers get a type rather than null.
        return mProperty?.PropertyType ?? mField?.FieldType ?? typeof(void);
    }

    public object? Get()
    {
        if (mProperty is null && mField is null && isValid)
            Cache();
        // A property without a public getter reads as null, the same result as an unresolved
        // member.
        if (mProperty is not null)
            return mProperty.CanRead && mProperty.GetMethod is { IsPublic: true } ? mProperty.GetValue(mTarget) : null;
        return mField?.GetValue(mTarget);
    }

    /// <summary>Writes the value, converted to the member's type; false when no member resolves or the value does not convert.</summary>
    public bool Set(object? value)
    {
        if (mProperty is null && mField is null && isValid)
            Cache();
        if (mProperty is null && mField is null)
            return false;
        var memberType = mField?.FieldType ?? mProperty!.PropertyType;
        // Null skips conversion and goes straight to the reflection setter, which stores the
        // default value in a value-type member.
        if (value is not null)
        {
            var from = value.GetType();
            if (!Convert(ref value, from, memberType))
            {
                Log.Error("Unable to convert " + from + " to " + memberType);
                return false;
            }
        }
        if (mField is not null)
        {
            mField.SetValue(mTarget, value);
            return true;
        }
        // Checked after conversion, so a property without a public setter returns false with
        // nothing written.
        if (mProperty!.SetMethod is not { IsPublic: true })
            return false;
        mProperty.SetValue(mTarget, value);
        return true;
    }

    private void Cache()
    {
        var type = mTarget!.GetType();
        mField = type.GetField(mName!, PublicInstance);
        mProperty = type.GetProperty(mName!, PublicInstance);
        // An indexer needs index arguments, which Get and Set do not supply, so it is treated as
        // no property.
        if (mProperty is not null && mProperty.GetIndexParameters().Length > 0)
            mProperty = null;
    }

    /// <summary>Whether a value of type <paramref name="from"/> can be written into a member of type <paramref name="to"/>.</summary>
    public static bool Convert(Type from, Type to)
    {
        // With a null value the answer rests on the types alone: string to int gives true here,
        // though the text "abc" fails when actually converted.
        object? dummy = null;
        return Convert(ref dummy, from, to);
    }

    public static bool Convert(ref object? value, Type to) => value is null ? !to.IsValueType : Convert(ref value, value.GetType(), to);

    /// <summary>
    /// Assignable values pass; anything becomes text by its text form; text becomes an integer or a
    /// float by parsing, and a float an integer by rounding half to even. Everything else fails.
    /// </summary>
    public static bool Convert(ref object? value, Type from, Type to)
    {
        // A void destination accepts anything and leaves the value untouched.
        if (to == typeof(void) || to.IsAssignableFrom(from))
            return true;
        if (to == typeof(string))
        {
            value = value?.ToString();
            return true;
        }
        if (to == typeof(int))
        {
            if (from == typeof(string))
            {
                // Parsing follows the current culture, and failed text leaves the value unchanged.
                if (value is string s && int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out var i))
                {
                    value = i;
                    return true;
                }
                // Reached with null in a types-only check, which passes, or with text that did not
                // parse, which fails.
                return value is null;
            }
            if (from == typeof(float))
            {
                if (value is float f)
                    value = (int)MathF.Round(f, MidpointRounding.ToEven);
                return true;
            }
        }
        else if (to == typeof(float) && from == typeof(string))
        {
            if (value is string s && float.TryParse(s, NumberStyles.Float, CultureInfo.CurrentCulture, out var f))
            {
                value = f;
                return true;
            }
            return value is null;
        }
        return false;
    }

    /// <summary>
    /// Targets match by identity and names by exact case; the resolved member plays no part.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is PropertyReference other && ReferenceEquals(mTarget, other.mTarget) && string.Equals(mName, other.mName, StringComparison.Ordinal);

    /// <summary>
    /// Constant because target and name can change, which would otherwise strand an instance
    /// already stored in a hash table.
    /// </summary>
    public override int GetHashCode() => s_Hash;

    public override string ToString()
    {
        if (mTarget is null)
            return "";
        var typeName = ShortTypeName.Of(mTarget);
        return string.IsNullOrEmpty(mName) ? typeName + ".[property]" : typeName + "." + mName;
    }
}

using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

/// <summary>
/// One node of a JSON document: a scalar, a null, an object, an array, or the "none" token that
/// stands for something that is not there. Values are read through three accessor families:
/// As (raises <see cref="JInvalidTypeException"/>), Opt (the caller's default) and Get (empty).
/// </summary>
public abstract partial class JToken
{
    private protected JToken(JType type)
    {
        Type = type;
    }

    /// <summary>The member name under which the token was last stored, or the name asked of a <see cref="JNone"/>.</summary>
    public string? Name { get; set; }

    public JType Type { get; protected set; }

    public bool IsNone => Type == JType.None;
    public bool IsNull => Type == JType.Null;
    public bool IsValid => Type != JType.None && Type != JType.Null;
    public bool IsBool => Type == JType.Bool;
    public bool IsNumber => Type == JType.Number;
    public bool IsString => Type == JType.String;
    public bool IsObject => Type == JType.Object;
    public bool IsArray => Type == JType.Array;
    public bool IsValue => this is JValue;

    public bool Is(JType type) => Type == type;

    public abstract override bool Equals(object? obj);

    public abstract override int GetHashCode();

    public abstract override string ToString();

    /// <summary>The indented JSON text of an object or an array.</summary>
    public string ToFormatString() => JsonWriter.WriteToString(this, pretty: true);

    public static bool operator ==(JToken? a, JToken? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }
        if (a is null || b is null)
        {
            return false;
        }
        return a.Equals(b);
    }

    public static bool operator !=(JToken? a, JToken? b) => !(a == b);

    public T AsEnum<T>() where T : struct, Enum => ToEnum<T>(AsInt());

    public T OptEnum<T>(T def) where T : struct, Enum => ToEnum<T>(OptInt(FromEnum(def)));

    private static T ToEnum<T>(int number) where T : struct, Enum
    {
        if (Unsafe.SizeOf<T>() == sizeof(int))
        {
            return Unsafe.As<int, T>(ref number);
        }
        return (T)Enum.ToObject(typeof(T), number);
    }

    private static int FromEnum<T>(T value) where T : struct, Enum
    {
        if (Unsafe.SizeOf<T>() == sizeof(int))
        {
            return Unsafe.As<T, int>(ref value);
        }
        return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private protected JInvalidTypeException InvalidOperation(string operation) => new(this, operation);
}

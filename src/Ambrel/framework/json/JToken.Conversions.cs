/*
 * Lets tokens and plain C# values be cast to each other. Casts to string and to non-nullable types
 * go through the As accessors, so they raise on a token of the wrong kind, while casts to nullable
 * types go through Get and yield null. The implicit operators wrap a value in its token class and
 * turn null into a JNull token, so their result is not a null reference.
 */
namespace Ambrel.Data.Json;

public abstract partial class JToken
{
    public static explicit operator bool(JToken token) => token.AsBool();
    public static explicit operator string(JToken token) => token.AsString();
    public static explicit operator double(JToken token) => token.AsDouble();
    public static explicit operator int(JToken token) => token.AsInt();
    public static explicit operator long(JToken token) => token.AsLong();
    public static explicit operator float(JToken token) => token.AsFloat();

    public static explicit operator bool?(JToken token) => token.GetBool();
    /// <summary>
    /// No text is parsed by a cast: for a JString holding "5" this gives null and (int) raises,
    /// whereas OptInt(0) gives 5.
    /// </summary>
    public static explicit operator int?(JToken token) => token.GetInt();
    public static explicit operator long?(JToken token) => token.GetLong();
    public static explicit operator float?(JToken token) => token.GetFloat();
    public static explicit operator double?(JToken token) => token.GetDouble();

    public static implicit operator JToken(float value) => new JFloat(value);
    public static implicit operator JToken(double value) => new JDouble(value);
    public static implicit operator JToken(int value) => new JInt(value);
    public static implicit operator JToken(long value) => new JLong(value);
    public static implicit operator JToken(bool value) => new JBool(value);
    public static implicit operator JToken(string? value) => value is null ? new JNull() : new JString(value);

    public static implicit operator JToken(bool? value) => value.HasValue ? new JBool(value.Value) : new JNull();
    public static implicit operator JToken(int? value) => value.HasValue ? new JInt(value.Value) : new JNull();
    public static implicit operator JToken(float? value) => value.HasValue ? new JFloat(value.Value) : new JNull();
    public static implicit operator JToken(long? value) => value.HasValue ? new JLong(value.Value) : new JNull();
    public static implicit operator JToken(double? value) => value.HasValue ? new JDouble(value.Value) : new JNull();
}

using System.Diagnostics;

namespace Ambrel.Data.Json;

/// <summary>
/// A scalar token. The four number classes answer every number accessor from their one field,
/// through the conversion hooks below; a string or a bool answers none of them.
/// </summary>
public abstract class JValue : JToken
{
    private protected JValue(JType type) : base(type)
    {
    }

    /// <summary>The scalar as a dynamically typed value: string, int, long, float, double or bool.</summary>
    public abstract object? Value { get; }

    public override object? OptValue(object? def) => Value;
    public override object? AsValue() => Value;
    public override object? GetValue() => Value;

    /// <summary>Numbers and booleans give their text whatever the default.</summary>
    public override string? OptString(string? def) => ToString();

    public override int AsInt() => IsNumber ? ToInt32() : base.AsInt();
    public override long AsLong() => IsNumber ? ToInt64() : base.AsLong();
    public override float AsFloat() => IsNumber ? ToSingle() : base.AsFloat();
    public override double AsDouble() => IsNumber ? ToDouble() : base.AsDouble();

    public override int OptInt(int def) => IsNumber ? ToInt32() : def;
    public override long OptLong(long def) => IsNumber ? ToInt64() : def;
    public override float OptFloat(float def) => IsNumber ? ToSingle() : def;
    public override double OptDouble(double def) => IsNumber ? ToDouble() : def;

    public override int? GetInt() => IsNumber ? ToInt32() : null;
    public override long? GetLong() => IsNumber ? ToInt64() : null;
    public override float? GetFloat() => IsNumber ? ToSingle() : null;
    public override double? GetDouble() => IsNumber ? ToDouble() : null;

    private protected virtual int ToInt32() => throw new UnreachableException();
    private protected virtual long ToInt64() => throw new UnreachableException();
    private protected virtual float ToSingle() => throw new UnreachableException();
    private protected virtual double ToDouble() => throw new UnreachableException();

    public static implicit operator JValue(bool value) => new JBool(value);
    public static implicit operator JValue(double value) => new JDouble(value);
    public static implicit operator JValue(long value) => new JLong(value);
    public static implicit operator JValue(int value) => new JInt(value);
    public static implicit operator JValue(float value) => new JFloat(value);

    /// <summary>Unlike the conversion to <see cref="JToken"/>, a null string is wrapped as a <see cref="JString"/> too.</summary>
    public static implicit operator JValue(string? value) => new JString(value);
}

/*
 * Holds one immutable int and supplies the numeric conversions that its base class declares, all
 * by plain widening.
 */
using System.Globalization;

namespace Ambrel.Data.Json;

/// <summary>A signed 32-bit integer token.</summary>
public sealed class JInt : JValue
{
    private readonly int value;

    public JInt(int value) : base(JType.Number)
    {
        this.value = value;
    }

    public override object Value => value;

    private protected override int ToInt32() => value;
    private protected override long ToInt64() => value;
    /// <summary>
    /// A float has 24 significant bits, so larger values may round: 16777217 gives 16777216.
    /// </summary>
    private protected override float ToSingle() => value;
    private protected override double ToDouble() => value;

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override JToken Copy() => new JInt(value);

    /// <summary>
    /// Only another JInt can be equal; a JLong of the same number is not.
    /// </summary>
    public override bool Equals(object? obj) => obj is JInt other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);
}

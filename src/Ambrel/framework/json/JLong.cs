/*
 * Holds one immutable long and supplies the numeric conversions that its base class declares, of
 * which only the one to long is exact for every value.
 */
using System.Globalization;

namespace Ambrel.Data.Json;

/// <summary>A signed 64-bit integer token; as an int it gives its low 32 bits.</summary>
public sealed class JLong : JValue
{
    private readonly long value;

    public JLong(long value) : base(JType.Number)
    {
        this.value = value;
    }

    public override object Value => value;

    /// <summary>
    /// The high bits are dropped without an exception: 4294967297 gives 1.
    /// </summary>
    private protected override int ToInt32() => unchecked((int)value);
    private protected override long ToInt64() => value;
    private protected override float ToSingle() => value;
    /// <summary>
    /// Beyond 53 significant bits the value rounds: 9007199254740993 gives 9007199254740992.
    /// </summary>
    private protected override double ToDouble() => value;

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override JToken Copy() => new JLong(value);

    public override bool Equals(object? obj) => obj is JLong other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);
}

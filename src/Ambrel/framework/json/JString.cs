using System.Globalization;

namespace Ambrel.Data.Json;

/// <summary>A string token. Its number and bool Opt accessors parse the text; its As and Get ones never do.</summary>
public sealed class JString : JValue
{
    private const NumberStyles INTEGER_STYLE = NumberStyles.Integer;
    private const NumberStyles DECIMAL_STYLE = NumberStyles.Float | NumberStyles.AllowThousands;

    private readonly string? value;

    public JString(string? value) : base(JType.String)
    {
        this.value = value;
    }

    public override object? Value => value;

    public override string AsString() => value!;
    public override string? GetString() => value;
    public override string? OptString(string? def) => value;

    public override int OptInt(int def) =>
        int.TryParse(value, INTEGER_STYLE, CultureInfo.InvariantCulture, out var result) ? result : def;

    public override long OptLong(long def) =>
        long.TryParse(value, INTEGER_STYLE, CultureInfo.InvariantCulture, out var result) ? result : def;

    // Decimal texts follow the current culture; a value beyond the type's range parses to an
    // infinity on this platform, which must count as "does not parse".
    public override float OptFloat(float def) =>
        float.TryParse(value, DECIMAL_STYLE, CultureInfo.CurrentCulture, out var result) && float.IsFinite(result) ? result : def;

    public override double OptDouble(double def) =>
        double.TryParse(value, DECIMAL_STYLE, CultureInfo.CurrentCulture, out var result) && double.IsFinite(result) ? result : def;

    public override bool OptBool(bool def)
    {
        if (value is null)
        {
            return def;
        }
        var text = value.AsSpan().Trim();
        if (text.Equals(bool.TrueString, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (text.Equals(bool.FalseString, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        return def;
    }

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override JToken Copy() => new JString(value);

    public override bool Equals(object? obj) => obj is JString other && string.Equals(value, other.value, StringComparison.Ordinal);

    public override int GetHashCode() => value?.GetHashCode() ?? 0;

    public override string ToString() => value ?? string.Empty;
}

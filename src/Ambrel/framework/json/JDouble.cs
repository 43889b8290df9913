namespace Ambrel.Data.Json;

/// <summary>
/// A double-precision token. As an integer it is truncated toward zero; beyond the integer's
/// range it saturates and a not-a-number gives 0 (the platform's conversion).
/// </summary>
public sealed class JDouble : JValue
{
    private readonly double value;

    public JDouble(double value) : base(JType.Number)
    {
        this.value = value;
    }

    public override object Value => value;

    private protected override int ToInt32() => (int)value;
    private protected override long ToInt64() => (long)value;
    private protected override float ToSingle() => (float)value;
    private protected override double ToDouble() => value;

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override JToken Copy() => new JDouble(value);

    public override bool Equals(object? obj) => obj is JDouble other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => NumberText.ToCultureText(value);
}

namespace Ambrel.Data.Json;

/// <summary>A JSON null. It answers every Opt accessor with the default and every Get accessor with nothing.</summary>
public sealed class JNull : JToken
{
    public JNull() : base(JType.Null)
    {
    }

    public JNull(string? name) : base(JType.Null)
    {
        Name = name;
    }

    public override void Write(JsonWriter writer) => writer.WriteNull();

    public override JToken Copy() => new JNull();

    public override bool Equals(object? obj) => obj is JNull;

    public override int GetHashCode() => 0;

    public override string ToString() => "null";
}

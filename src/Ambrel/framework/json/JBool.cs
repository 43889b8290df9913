/*
 * Holds one immutable boolean and answers the bool accessors with it, ignoring any default passed
 * in.
 */
namespace Ambrel.Data.Json;

/// <summary>A boolean token; it converts to nothing but bool and its text.</summary>
public sealed class JBool : JValue
{
    private readonly bool value;

    public JBool(bool value) : base(JType.Bool)
    {
        this.value = value;
    }

    public override object Value => value;

    public override bool AsBool() => value;
    public override bool OptBool(bool def) => value;
    public override bool? GetBool() => value;

    public override void Write(JsonWriter writer) => writer.Write(value);

    /// <summary>
    /// A new token is needed because an object writes the member name into the token it stores.
    /// </summary>
    public override JToken Copy() => new JBool(value);

    public override bool Equals(object? obj) => obj is JBool other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    /// <summary>
    /// Gives "True" or "False"; JSON output goes through Write instead.
    /// </summary>
    public override string ToString() => value ? bool.TrueString : bool.FalseString;
}

namespace Ambrel.Data.Json;

/// <summary>
/// Stands for something that is not there, such as a missing member, whose name it carries.
/// It is written as null when it is stored as a member.
/// </summary>
public sealed class JNone : JToken
{
    public JNone() : base(JType.None)
    {
    }

    public JNone(string? name) : base(JType.None)
    {
        Name = name;
    }

    public override void Write(JsonWriter writer) => writer.WriteNull();

    public override JToken Copy() => new JNone();

    public override bool Equals(object? obj) => obj is JNone;

    public override int GetHashCode() => 0;

    public override string ToString() => "null";
}

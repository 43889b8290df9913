/*
 * Gives the answers of a token that cannot serve an accessor, so a subclass overrides just the
 * ones it supports. The As accessors, both indexers and Count raise through InvalidOperation,
 * which is handed the operation's name; the typed Get accessors return null and the Opt ones hand
 * back the caller's default. The Opt overloads without a parameter are not virtual: they call the
 * virtual overload with null and replace a null result, so a subclass's override decides their
 * answer too.
 */
namespace Ambrel.Data.Json;

public abstract partial class JToken
{
    public virtual JArray? GetArray() => null;

    public virtual JToken this[int index]
    {
        get => throw InvalidOperation("Get[int]");
        set => throw InvalidOperation("Set[int]");
    }

    public virtual float? GetFloat() => null;

    public virtual JCollection? GetCollection() => null;

    public virtual float OptFloat(float def) => def;

    public virtual JToken this[string name]
    {
        get => throw InvalidOperation("Get[string]");
        set => throw InvalidOperation("Set[string]");
    }

    public virtual JObject? OptObject(JObject? def) => def;

    public virtual double AsDouble() => throw InvalidOperation("AsDouble");

    public virtual string AsString() => throw InvalidOperation("AsString");

    /// <summary>The token at a dotted path; a step that is not there gives a <see cref="JNone"/> named by that step.</summary>
    public virtual JToken Get(string path) => new JNone(path);

    public virtual bool OptBool(bool def) => def;

    public virtual int AsInt() => throw InvalidOperation("AsInt");

    public virtual object? OptValue(object? def) => def;

    public virtual long? GetLong() => null;

    public virtual double? GetDouble() => null;

    public virtual JArray? OptArray(JArray? def) => def;

    public virtual int OptInt(int def) => def;

    public virtual long OptLong(long def) => def;

    public virtual double OptDouble(double def) => def;

    public abstract void Write(JsonWriter writer);

    public virtual JObject? GetObject() => null;

    public virtual JCollection? OptCollection(JCollection? def) => def;

    public virtual JCollection AsCollection() => throw InvalidOperation("AsCollection");

    public virtual float AsFloat() => throw InvalidOperation("AsFloat");

    public virtual int Count => throw InvalidOperation("Count");

    public virtual string? GetString() => null;

    public virtual long AsLong() => throw InvalidOperation("AsLong");

    /// <summary>A deep, independent copy without a name.</summary>
    public abstract JToken Copy();

    public virtual JArray AsArray() => throw InvalidOperation("AsArray");

    public virtual int? GetInt() => null;

    public virtual object? AsValue() => throw InvalidOperation("AsValue");

    /// <summary>
    /// An override may return null despite a non-null default: JString ignores def, so one that
    /// holds null gives null even for OptString("x").
    /// </summary>
    public virtual string? OptString(string? def) => def;

    public virtual bool AsBool() => throw InvalidOperation("AsBool");

    public virtual bool? GetBool() => null;

    public virtual object? GetValue() => null;

    public virtual JObject AsObject() => throw InvalidOperation("AsObject");

    public string OptString() => OptString(null) ?? string.Empty;

    /// <summary>
    /// The fallback object is new on each call and is not stored in this token, so members added to
    /// it do not appear here.
    /// </summary>
    public JObject OptObject() => OptObject(null) ?? new JObject();

    public JArray OptArray() => OptArray(null) ?? new JArray();

    /// <summary>
    /// With no collection to return, the fallback is an empty array rather than an object.
    /// </summary>
    public JCollection OptCollection() => OptCollection(null) ?? new JArray();
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Ambrel.Data.Json;

/// <summary>
/// A string-keyed JSON object whose members keep their insertion order; a replaced member keeps
/// its place. Reading a missing member gives a new, unstored <see cref="JNone"/> carrying the name.
/// </summary>
public sealed partial class JObject : JCollection, IToJson
{
    public JObject() : base(JType.Object)
    {
    }

    /// <summary>An object whose members are made from the tape's row <paramref name="row"/> when first read.</summary>
    internal JObject(JsonTape tape, int row) : base(JType.Object, tape, row)
    {
    }

    [AllowNull]
    public override JToken this[string name]
    {
        get
        {
            var index = IndexOf(name);
            return index >= 0 ? ValueAt(index) : new JNone(name);
        }
        set => Set(name, value);
    }

    /// <summary>The member named by the index's decimal text (3 is the member "3").</summary>
    [AllowNull]
    public override JToken this[int index]
    {
        get => this[index.ToString(CultureInfo.InvariantCulture)];
        set => Set(index.ToString(CultureInfo.InvariantCulture), value);
    }

    public void Add(string name, JToken? value) => Set(name, value);

    public override int Count => MemberCount;

    /// <summary>The member names in member order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new string[MemberCount];
            for (var i = 0; i < MemberCount; i++)
            {
                keys[i] = Names[i];
            }
            return keys;
        }
    }

    /// <summary>The member tokens in member order, each carrying its name.</summary>
    public override IEnumerator<JToken> GetEnumerator()
    {
        for (var i = 0; i < MemberCount; i++)
        {
            yield return ValueAt(i);
        }
    }

    public JObject ToJson() => this;

    public override JObject AsObject() => this;
    public override JObject GetObject() => this;
    public override JObject OptObject(JObject? def) => this;

    public override void Write(JsonWriter writer)
    {
        writer.WriteObjectStart();
        for (var i = 0; i < MemberCount; i++)
        {
            ref var value = ref Values[i];
            // A token is written under the name it was last stored with, which may be another object's.
            writer.WritePropertyName(value.Token?.Name ?? Names[i]);
            value.Write(writer);
        }
        writer.WriteObjectEnd();
    }

    public override JObject Copy() => CopyAt(0);

    internal override JObject CopyAt(int depth)
    {
        JsonDepth.Check(depth);
        var copy = new JObject();
        copy.EnsureCapacity(MemberCount);
        for (var i = 0; i < MemberCount; i++)
        {
            ref var value = ref Values[i];
            copy.AddParsed(value.Token?.Name ?? Names[i], value.CopyAt(depth), linear: false);
        }
        return copy;
    }

    /// <summary>
    /// Merges <paramref name="other"/> into this object: objects recursively, arrays by position,
    /// everything else copied over. Nothing of <paramref name="other"/> is shared afterwards.
    /// </summary>
    public JObject Merge(JObject other) => MergeAt(other, 0);

    internal JObject MergeAt(JObject other, int depth)
    {
        JsonDepth.Check(depth);
        if (ReferenceEquals(other, this))
        {
            return this;
        }
        for (var i = 0; i < other.MemberCount; i++)
        {
            ref var member = ref other.Values[i];
            var name = other.Names[i];
            var index = IndexOf(name);
            if (index < 0 || !(Values[index].Token is { } target && member.Token is { } source && TryMergeChild(target, source, depth)))
            {
                AddParsed(name, member.Copy(), linear: false);
            }
        }
        return this;
    }

    /// <summary>The parsed text when it is an object, else null (an array or an empty text); parse errors propagate.</summary>
    public static new JObject? Parse(string json) => JToken.Parse(json) as JObject;

    public static explicit operator JObject?(string json) => Parse(json);

    public static JObject? OptParse(string json, JObject? def) => JToken.OptParse(json, null) as JObject ?? def;

    public static JObject OptParse(string json) => OptParse(json, null) ?? new JObject();
}

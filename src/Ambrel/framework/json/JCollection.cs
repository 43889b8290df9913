using System.Collections;
using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

/// <summary>A token that holds child tokens: an object or an array.</summary>
public abstract class JCollection : JToken, IEnumerable<JToken>
{
    private const char PATH_SEPARATOR = '.';

    private protected JCollection(JType type) : base(type)
    {
    }

    /// <summary>A container whose contents are made from the tape's row <paramref name="row"/> when first used.</summary>
    private protected JCollection(JType type, JsonTape tape, int row) : base(type)
    {
        this.tape = tape;
        loadedCount = row;
    }

    /// <summary>The tape the contents are still to be made from, or null once they are (or always, for a container built in code).</summary>
    private protected JsonTape? tape;

    /// <summary>The item or member count; while the contents are still to be made, the container's row in the tape.</summary>
    private protected int loadedCount;

    /// <summary>A field of the contents, made first when they are still to be made; every use of the contents goes through it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected ref T Loaded<T>(ref T field)
    {
        if (Volatile.Read(ref tape) is not null)
        {
            Load();
        }
        return ref field;
    }

    /// <summary>
    /// Makes the contents from the tape. Readers on several threads may ask at once: each may make
    /// them, but only the first to claim the container publishes its contents, so that all see the same.
    /// </summary>
    private protected abstract void Load();

    public abstract IEnumerator<JToken> GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override JCollection AsCollection() => this;
    public override JCollection GetCollection() => this;
    public override JCollection OptCollection(JCollection? def) => this;

    /// <summary>
    /// Walks a dotted path: a missing object member gives a <see cref="JNone"/>, a step below a
    /// token that is not a container gives a <see cref="JNone"/> named by that step, and an array
    /// takes the step as an index.
    /// </summary>
    public override JToken Get(string path)
    {
        JToken current = this;
        foreach (var part in path.Split(PATH_SEPARATOR))
        {
            if (current is not JCollection)
            {
                return new JNone(part);
            }
            current = current[part];
        }
        return current;
    }

    public override JToken Copy() => CopyAt(0);

    internal abstract JCollection CopyAt(int depth);

    internal static JToken CopyChild(JToken child, int depth) =>
        child is JCollection collection ? collection.CopyAt(depth + 1) : child.Copy();

    /// <summary>Merges <paramref name="source"/> into <paramref name="target"/> when both are objects or both arrays.</summary>
    internal static bool TryMergeChild(JToken target, JToken source, int depth)
    {
        if (target is JObject targetObject && source is JObject sourceObject)
        {
            targetObject.MergeAt(sourceObject, depth + 1);
            return true;
        }
        if (target is JArray targetArray && source is JArray sourceArray)
        {
            targetArray.MergeAt(sourceArray, depth + 1);
            return true;
        }
        return false;
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => JsonWriter.WriteToString(this, pretty: false);
}

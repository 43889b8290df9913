using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

/// <summary>
/// A parsed text laid out as one row per member name and value, in text order, each container's
/// row followed by its contents'. The objects and arrays of a parse are made from it the first
/// time they are read, so a parse costs a few bytes a token until the tree is walked; the rows
/// hold no references, so the collector never traces them. The text was checked whole while the
/// rows were written, so making a container from them cannot fail.
/// </summary>
internal sealed partial class JsonTape
{
    // 8,192 rows of 8 bytes: 64 KB a chunk, below the runtime's large-object threshold.
    internal const int CHUNK_SHIFT = 13;
    internal const int CHUNK_SIZE = 1 << CHUNK_SHIFT;
    private const int CHUNK_MASK = CHUNK_SIZE - 1;

    private const int KIND_BITS = 4;
    private const int KIND_MASK = (1 << KIND_BITS) - 1;

    /// <summary>The largest length or row count a row holds; a text that needs more is left to the reader.</summary>
    internal const int MAX_VALUE = int.MaxValue >> KIND_BITS;

    /// <summary>What a row stands for.</summary>
    internal enum Kind
    {
        /// <summary>An object: its member count, and the rows of its contents.</summary>
        Object,
        /// <summary>An array: its item count, and the rows of its contents.</summary>
        Array,
        /// <summary>A member name without escapes: its place in the text.</summary>
        Name,
        /// <summary>A member name with escapes, decoded when it is made.</summary>
        EscapedName,
        /// <summary>A string value without escapes: its place in the text.</summary>
        String,
        /// <summary>A string value with escapes, decoded when it is made.</summary>
        EscapedString,
        /// <summary>An integer that fits an int: the value itself.</summary>
        Int,
        /// <summary>Any other integer: its place in the text, typed when it is made.</summary>
        Integer,
        /// <summary>A number with a fraction or an exponent: its place in the text.</summary>
        Decimal,
        True,
        False,
        Null,
    }

    /// <summary>One row: a value, a place in the text or a count (<see cref="A"/>), and the kind with a length or a row count (<see cref="B"/>).</summary>
    internal readonly struct Row(int a, int b)
    {
        public readonly int A = a;
        public readonly int B = b;

        public Kind Kind => (Kind)(B & KIND_MASK);

        /// <summary>A string's or a number's length in the text; a container's rows after its own.</summary>
        public int Size => B >>> KIND_BITS;

        public static Row Of(Kind kind, int a, int size) => new(a, (int)kind | (size << KIND_BITS));
    }

    /// <summary>The parsed text, which the strings without escapes still point into.</summary>
    public readonly string Text;

    /// <summary>The rows, or the first chunk of them when <see cref="chunks"/> is set.</summary>
    private readonly Row[] rows;

    /// <summary>The rows in chunks of <see cref="CHUNK_SIZE"/> when there are more than one chunk holds.</summary>
    private readonly Row[][]? chunks;

    public JsonTape(string text, Row[] rows, Row[][]? chunks)
    {
        Text = text;
        this.rows = rows;
        this.chunks = chunks;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Row At(int index) => chunks is null ? rows[index] : chunks[index >> CHUNK_SHIFT][index & CHUNK_MASK];

    /// <summary>The member or item count of the container at <paramref name="index"/>.</summary>
    public int ChildCount(int index) => At(index).A;

    /// <summary>The member name at row <paramref name="index"/>, from the thread's name table; the index then moves past it.</summary>
    public string Name(ref int index, NameTable table)
    {
        var row = At(index++);
        var place = Text.AsSpan(row.A, row.Size);
        return table.Get(row.Kind == Kind.Name ? place : Unescape(place));
    }

    /// <summary>
    /// The value at row <paramref name="index"/> as a container's slot holds it, which then moves past
    /// the value's rows; an object or an array becomes a container still to be made from its rows.
    /// </summary>
    public JSlot Value(ref int index)
    {
        var at = index;
        var row = At(index++);
        switch (row.Kind)
        {
            case Kind.Object:
                index += row.Size;
                return JSlot.Of(new JObject(this, at));
            case Kind.Array:
                index += row.Size;
                return JSlot.Of(new JArray(this, at));
            case Kind.String:
                return JSlot.TextIn(Text, row.A, row.Size);
            case Kind.EscapedString:
                var content = Unescape(Text.AsSpan(row.A, row.Size));
                return JSlot.Text(content.Length <= ShortStringCache.MAX_LENGTH ? ShortStringCache.ForThread.Get(content) : new string(content));
            case Kind.Int:
                return JSlot.Int(row.A);
            case Kind.Integer or Kind.Decimal:
                JsonReader.TryNumberSlot(Text.AsSpan(row.A, row.Size), row.Kind == Kind.Decimal, out var number);
                return number;
            case Kind.True or Kind.False:
                return JSlot.Bool(row.Kind == Kind.True);
            default:
                return JSlot.Null();
        }
    }
}

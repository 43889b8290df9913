using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

/// <summary>
/// One child of an object or an array. A parsed scalar is kept as its value (a number's bits, a
/// bool, or the place of a string in the parsed text) and becomes a token the first time it is
/// asked for, which then stays in the slot, so every later read gives that same token. Parsing
/// a document therefore makes one object per container, not one per value.
/// </summary>
internal struct JSlot
{
    /// <summary>The token; or a string: the text itself (<see cref="Bits"/> &lt; 0) or the parsed text holding it; or the <see cref="Kind"/> of a value in <see cref="Bits"/>.</summary>
    public object? Ref;

    /// <summary>The value's bits, or the string's start (high half) and length (low half) in the parsed text.</summary>
    public long Bits;

    private const long WHOLE_TEXT = -1;

    public static JSlot Of(JToken token) => new() { Ref = token };

    public static JSlot Text(string text) => new() { Ref = text, Bits = WHOLE_TEXT };

    public static JSlot TextIn(string source, int start, int length) => new() { Ref = source, Bits = ((long)start << 32) | (uint)length };

    public static JSlot Int(int value) => new() { Ref = Kind.Int, Bits = value };

    public static JSlot Long(long value) => new() { Ref = Kind.Long, Bits = value };

    public static JSlot Float(float value) => new() { Ref = Kind.Float, Bits = BitConverter.SingleToInt32Bits(value) };

    public static JSlot Double(double value) => new() { Ref = Kind.Double, Bits = BitConverter.DoubleToInt64Bits(value) };

    public static JSlot Bool(bool value) => new() { Ref = Kind.Bool, Bits = value ? 1 : 0 };

    public static JSlot Null() => new() { Ref = Kind.Null };

    /// <summary>The token held, made now when the slot still holds a value; <paramref name="name"/> is the name it gets then.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JToken Get(ref JSlot slot, string? name)
    {
        if (slot.Ref is JToken token)
        {
            return token;
        }
        return Make(ref slot, name);
    }

    /// <summary>The token the slot holds, or null while it still holds a value.</summary>
    public readonly JToken? Token => Ref as JToken;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static JToken Make(ref JSlot slot, string? name)
    {
        // Only the reference changes, so that a reader of the slot never sees a value half replaced.
        var made = MakeToken(slot.Ref, slot.Bits);
        made.Name = name;
        slot.Ref = made;
        return made;
    }

    private static JToken MakeToken(object? held, long bits)
    {
        if (held is string text)
        {
            return new JString(bits == WHOLE_TEXT ? text : TextOf(text, bits));
        }
        if (held is Kind kind)
        {
            return kind.Make(bits);
        }
        return (JToken)held!;
    }

    private static string TextOf(string source, long bits)
    {
        var span = source.AsSpan((int)(bits >> 32), (int)(uint)bits);
        return span.Length <= ShortStringCache.MAX_LENGTH ? ShortStringCache.ForThread.Get(span) : new string(span);
    }

    /// <summary>Whether the slot holds an object or an array (containers are always tokens).</summary>
    public readonly bool IsCollection => Ref is JCollection;

    /// <summary>A copy that shares nothing, for a copy of the container at <paramref name="depth"/>: a held value as it is, a token copied.</summary>
    public readonly JSlot CopyAt(int depth) => Ref is JToken token ? Of(JCollection.CopyChild(token, depth)) : this;

    /// <summary>A copy that shares nothing, made as the token's own <see cref="JToken.Copy"/> would.</summary>
    public readonly JSlot Copy() => Ref is JToken token ? Of(token.Copy()) : this;

    /// <summary>Writes the held token, or the value itself without making a token for it.</summary>
    public readonly void Write(JsonWriter writer)
    {
        var held = Ref;
        var bits = Bits;
        switch (held)
        {
            case string text:
                if (bits == WHOLE_TEXT)
                {
                    writer.Write(text);
                }
                else
                {
                    writer.WriteString(text.AsSpan((int)(bits >> 32), (int)(uint)bits));
                }
                return;
            case Kind kind:
                kind.Write(writer, bits);
                return;
            default:
                ((JToken)held!).Write(writer);
                return;
        }
    }

    /// <summary>The kinds of value a slot can hold without a token.</summary>
    internal sealed class Kind
    {
        public static readonly Kind Int = new(0), Long = new(1), Float = new(2), Double = new(3), Bool = new(4), Null = new(5);

        private readonly int code;

        private Kind(int code) => this.code = code;

        public JToken Make(long bits) => code switch
        {
            0 => new JInt((int)bits),
            1 => new JLong(bits),
            2 => new JFloat(BitConverter.Int32BitsToSingle((int)bits)),
            3 => new JDouble(BitConverter.Int64BitsToDouble(bits)),
            4 => new JBool(bits != 0),
            _ => new JNull(),
        };

        public void Write(JsonWriter writer, long bits)
        {
            switch (code)
            {
                case 0:
                    writer.Write((int)bits);
                    break;
                case 1:
                    writer.Write(bits);
                    break;
                case 2:
                    writer.Write(BitConverter.Int32BitsToSingle((int)bits));
                    break;
                case 3:
                    writer.Write(BitConverter.Int64BitsToDouble(bits));
                    break;
                case 4:
                    writer.Write(bits != 0);
                    break;
                default:
                    writer.WriteNull();
                    break;
            }
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

// The LL(1) grammar of the reader, written out as a state per point between reader tokens:
//   Text        -> Array | Object
//   Object      -> "{" ObjectPrime          ObjectPrime -> Pair PairRest "}" | "}"
//   Pair        -> String ":" Value         PairRest    -> "," Pair PairRest | (empty)
//   Array       -> "[" ArrayPrime           ArrayPrime  -> Value ValueRest "]" | "]"
//   Value       -> String | Array | Object | Number | True | False | Null
//   ValueRest   -> "," Value ValueRest | (empty)
// A matched terminal always reads one lexical token ahead; a lexical token that no rule takes is
// the invalid-token error, and input that ends before the top-level value closes is an error too.
public sealed partial class JsonReader
{
    private const string NOT_PROPER_JSON = "Input doesn't evaluate to proper JSON text";
    private const int FIRST_DEPTH_CAPACITY = 16;

    private enum Expect : byte
    {
        Text,
        ObjectPrime,
        Colon,
        PairRest,
        ArrayPrime,
        ValueRest,
        End,
    }

    private Expect expect = Expect.Text;
    /// <summary>
    /// Holds either a punctuation character or a ParserToken value cast to int, which is why the
    /// switches mix both kinds of case.
    /// </summary>
    private int current_input;
    /// <summary>
    /// Entry depth - 1 describes the innermost open container: true for an object, false for an
    /// array. Entries at depth and above are stale.
    /// </summary>
    private bool[] inObject = new bool[FIRST_DEPTH_CAPACITY];
    private int depth;

    private void Step()
    {
        switch (expect)
        {
            case Expect.Text:
                if (current_input == '[')
                {
                    Open(inArray: true);
                }
                else if (current_input == '{')
                {
                    Open(inArray: false);
                }
                else
                {
                    throw InvalidToken();
                }
                break;
            case Expect.ObjectPrime:
                if (current_input == '"')
                {
                    ReadPropertyName();
                }
                else
                {
                    CloseOrFail('}', JsonToken.ObjectEnd);
                }
                break;
            // The colon produces no reader token of its own, so this step consumes it and goes on
            // to deliver the value.
            case Expect.Colon:
                if (current_input != ':')
                {
                    throw InvalidToken();
                }
                Match();
                ReadValue();
                break;
            case Expect.PairRest:
                if (current_input == ',')
                {
                    Match();
                    // A comma commits to another name, so {"a":1,} fails here instead of closing
                    // the object.
                    if (current_input != '"')
                    {
                        throw InvalidToken();
                    }
                    ReadPropertyName();
                }
                else
                {
                    CloseOrFail('}', JsonToken.ObjectEnd);
                }
                break;
            case Expect.ArrayPrime:
                // Only a bracket directly after the opening one may close the array here. After a
                // comma the state is ValueRest, which calls ReadValue, and that rejects "]", so
                // [1,] fails.
                if (current_input == ']')
                {
                    Close(JsonToken.ArrayEnd);
                }
                else
                {
                    ReadValue();
                }
                break;
            case Expect.ValueRest:
                if (current_input == ',')
                {
                    Match();
                    ReadValue();
                }
                else
                {
                    CloseOrFail(']', JsonToken.ArrayEnd);
                }
                break;
            // Reached in state End. After a completed top-level value, Read puts the state back to
            // Text before it steps again.
            default:
                throw InvalidToken();
        }
    }

    private void ReadValue()
    {
        // A scalar is stored before Match moves the lexer on, while the lexer still stands on its
        // text. Containers go through Open, which delivers just the start token; their contents
        // come from later steps.
        switch (current_input)
        {
            case '"':
                token = JsonToken.String;
                ReadString();
                expect = ValueRestHere();
                Match();
                break;
            case '[':
                Open(inArray: true);
                break;
            case '{':
                Open(inArray: false);
                break;
            case (int)ParserToken.Number:
                // Sets the token itself, since the number's text decides between Int, Long, Float
                // and Double.
                TypeNumber(lexer.NumberText, lexer.NumberIsDecimal);
                expect = ValueRestHere();
                Match();
                break;
            case (int)ParserToken.True or (int)ParserToken.False:
                token = JsonToken.Boolean;
                boolValue = current_input == (int)ParserToken.True;
                expect = ValueRestHere();
                Match();
                break;
            case (int)ParserToken.Null:
                token = JsonToken.Null;
                expect = ValueRestHere();
                Match();
                break;
            default:
                throw InvalidToken();
        }
    }

    private void ReadPropertyName()
    {
        token = JsonToken.PropertyName;
        // Must be set before ReadString, which makes the lexer take the name's text.
        lexer.InternNextString = true;
        ReadString();
        expect = Expect.Colon;
        Match();
    }

    /// <summary>With the opening quote in hand: takes it and the text, and leaves the closing quote in hand.</summary>
    private void ReadString()
    {
        if (!lexer.NextStringToken())
        {
            // The string is read without going through NextLexical, so the input has to be marked
            // as ended here before throwing. This is the parameterless Close that ends the reader,
            // not the overload that ends a container.
            Close();
            ThrowNotProper();
        }
        stringValue = lexer.CharSeqValue;
        current_input = '"';
    }

    private void Open(bool inArray)
    {
        // Checked before the push, so exactly JsonDepth.MAX containers may be open and the next
        // one throws.
        if (depth == JsonDepth.MAX)
        {
            throw JsonDepth.TooDeep();
        }
        // Doubles the stack when it is full, from 16 to 32 and so on; the array is kept for later
        // top-level values.
        if (depth == inObject.Length)
        {
            Array.Resize(ref inObject, depth * 2);
        }
        inObject[depth++] = !inArray;
        token = inArray ? JsonToken.ArrayStart : JsonToken.ObjectStart;
        expect = inArray ? Expect.ArrayPrime : Expect.ObjectPrime;
        Match();
    }

    private void Close(JsonToken end)
    {
        token = end;
        // The depth drops first so that the parent decides what follows. In [{}] the "}" takes
        // depth from 2 to 1, and inObject[0] is false, giving ValueRest. At depth 0 there is no
        // parent to look up, hence the separate End state.
        depth--;
        expect = depth == 0 ? Expect.End : ValueRestHere();
        Match();
    }

    private void CloseOrFail(char bracket, JsonToken end)
    {
        if (current_input != bracket)
        {
            throw InvalidToken();
        }
        Close(end);
    }

    /// <summary>
    /// Needs at least one open container; at depth 0 the index would be -1.
    /// </summary>
    private Expect ValueRestHere() => inObject[depth - 1] ? Expect.PairRest : Expect.ValueRest;

    /// <summary>Takes the lexical token in hand and reads the next; the input may end only after the top-level value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Match()
    {
        // Callers set expect and depth beforehand, because this test reads both. When the input
        // ends right after the top-level value, Match returns quietly, the closing token is still
        // delivered, and the following Read returns false.
        if (!NextLexical() && !(depth == 0 && expect == Expect.End))
        {
            ThrowNotProper();
        }
    }

    /// <summary>
    /// After a top-level value: refuses any further token, including a number that the text's end
    /// cut off, so that a whole text is taken only when nothing but white space and comments follow.
    /// </summary>
    internal void RefuseTrailing()
    {
        if (!end_of_json)
        {
            return;
        }
        if (!end_of_input)
        {
            throw InvalidToken();
        }
        if (lexer.DroppedNumber)
        {
            current_input = (int)ParserToken.Number;
            throw InvalidToken();
        }
    }

    [DoesNotReturn]
    private static void ThrowNotProper() => throw new JsonException(NOT_PROPER_JSON);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool NextLexical()
    {
        if (end_of_input)
        {
            return false;
        }
        if (!lexer.NextToken())
        {
            // Records the end and lets go of the text reader, so a Read after an early-end error
            // returns false instead of throwing again.
            Close();
            return false;
        }
        current_input = lexer.Token;
        return true;
    }

    private JsonException InvalidToken()
    {
        // A character that ParserToken does not name appears in the message as its number, for
        // example 44 for a comma.
        var symbol = (ParserToken)current_input;
        return new JsonException(symbol, new KeyNotFoundException($"No grammar rule takes the symbol {symbol} here."));
    }
}

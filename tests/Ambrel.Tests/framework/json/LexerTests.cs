/*
 * Pins the tokens Lexer yields for short texts. A helper runs the lexer until NextToken returns
 * false, checks that it stopped at the end of the input, and returns the tokens as readable
 * strings.
 */
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class LexerTests
{
    private static List<string> Tokens(string text)
    {
        var lexer = new Lexer(new StringReader(text));
        var tokens = new List<string>();
        while (lexer.NextToken())
        {
            // Codes below ParserToken.None are the character itself, higher ones are named by the
            // enum. Text is appended only when there is some, so an empty string shows as a bare
            // CharSeq.
            var name = lexer.Token < (int)ParserToken.None ? ((char)lexer.Token).ToString() : ((ParserToken)lexer.Token).ToString();
            tokens.Add(lexer.StringValue.Length > 0 ? $"{name}:{lexer.StringValue}" : name);
        }
        Assert.True(lexer.EndOfInput);
        return tokens;
    }

    [Fact]
    public void A_string_is_three_tokens_and_a_single_quoted_one_too()
    {
        Assert.Equal(["\"", "CharSeq:ab", "\"", ":", "\"", "CharSeq", "\""], Tokens("\"ab\" : ''"));
        Assert.Equal(["\"", "CharSeq:a\"b", "\""], Tokens("'a\"b'"));
    }

    [Fact]
    public void Numbers_words_and_punctuation_are_tokens_of_their_own()
    {
        Assert.Equal(["[", "Number:-1.5e+3", ",", "True", "False", "Null", "]"], Tokens("[-1.5e+3,true false null]"));
    }

    [Fact]
    public void Words_are_not_checked_past_their_last_letter()
    {
        // The 1 directly after the word starts a new token. The trailing space is needed, because
        // a number that runs into the end of the text is dropped.
        Assert.Equal(["True", "Number:1"], Tokens("true1 "));
    }

    [Fact]
    public void A_token_begun_at_the_end_of_the_text_is_dropped()
    {
        // The bracket ends 12, but nothing follows 34, so it never becomes a token. Likewise the
        // unclosed string yields only its opening quote.
        Assert.Equal(["[", "Number:12", "]"], Tokens("[12] 34"));
        Assert.Equal(["\""], Tokens("\"open"));
    }
}

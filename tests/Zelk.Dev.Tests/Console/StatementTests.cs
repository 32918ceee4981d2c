/*
 * Checks how Statement splits a console line into tokens, finds the token at a character position
 * and replaces a token in the text. The theories pair an input line with the expected result, and
 * blanks and double quotes supply most of the edge cases.
 */
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

public sealed class StatementTests
{
    /// <summary>
    /// A quote inside a word stays, as in a"b, while a lone quote followed by a blank becomes an
    /// empty token.
    /// </summary>
    [Theory]
    [InlineData("help", new[] { "help" })]
    [InlineData("  help  ", new[] { "help" })]
    [InlineData("generic \"Big title\" \"some text here\" ok", new[] { "generic", "Big title", "some text here", "ok" })]
    [InlineData("say \"\" x", new[] { "say", "", "x" })]
    [InlineData("say a\"b c", new[] { "say", "a\"b", "c" })]
    [InlineData("say \" a b", new[] { "say", "", "a", "b" })]
    [InlineData("", new string[0])]
    public void Values_of_tokens_drop_only_the_quotes_at_either_end(string text, string[] expected)
    {
        var statement = new Statement(text);
        Assert.Equal(expected, statement.Tokens.Select(t => t.Text));
        // The first token is the instruction and the rest are arguments; with no tokens the
        // instruction is empty, not null.
        Assert.Equal(expected.FirstOrDefault() ?? string.Empty, statement.Instruction);
        Assert.Equal(expected.Skip(1), statement.Arguments);
    }

    [Fact]
    public void Tokens_know_where_they_stand_and_a_trailing_blank_adds_an_empty_token_only_when_asked()
    {
        var plain = new Statement("add gold ");
        Assert.Equal(2, plain.Length);
        var completing = new Statement("add gold ", addTokenIfHasSpaceAtTheEnd: true);
        Assert.Equal(3, completing.Length);
        Assert.Equal((4, 4, 1), (completing[1].StartIndex, completing[1].Length, completing[1].TokenIndex));
        // The added token stands at 9, the length of "add gold ", and has length 0.
        Assert.Equal((string.Empty, 9, 0, 2), (completing[2].Text, completing[2].StartIndex, completing[2].Length, completing[2].TokenIndex));
        Assert.True(new Statement("a \"b c\"")[1].IsDoubleQuoted);
    }

    /// <summary>
    /// A position in no token gives the last one: 5 in "help  cl x" is a blank, so the result is 2
    /// and not the nearer "cl". Negative positions give the first token.
    /// </summary>
    [Theory]
    [InlineData("help cl", -3, 0)]
    [InlineData("help cl", 0, 0)]
    [InlineData("help cl", 3, 0)]
    [InlineData("help cl", 4, 1)]
    [InlineData("help cl", 5, 1)]
    [InlineData("help  cl x", 5, 2)]
    [InlineData("help cl", 50, 1)]
    public void GetTokenAt_returns_the_holding_token_or_the_last(string text, int charIndex, int expectedToken) =>
        Assert.Equal(expectedToken, new Statement(text).GetTokenAt(charIndex)!.TokenIndex);

    [Fact]
    public void GetTokenAt_without_tokens_is_none() => Assert.Null(new Statement("   ").GetTokenAt(0));

    /// <summary>
    /// A replaced last token gains a trailing blank, and a value with blanks gains quotes. An index
    /// past the tokens appends the value directly, so "help" becomes "helpclear ".
    /// </summary>
    [Theory]
    [InlineData("help cl", 1, "clear", "help clear ")]
    [InlineData("help cl x", 1, "clear", "help clear x")]
    [InlineData("help cl", 0, "cmdlist", "cmdlist cl")]
    [InlineData("generic \"a b\" c", 1, "x", "generic \"x\" c")]
    [InlineData("generic a", 1, "two words", "generic \"two words\" ")]
    [InlineData("help", 3, "clear", "helpclear ")]
    [InlineData("help ", 5, "clear", "help clear ")]
    public void ReplaceToken_puts_the_value_in_place(string text, int index, string value, string expected)
    {
        var statement = new Statement(text);
        statement.ReplaceToken(index, value);
        Assert.Equal(expected, statement.Text);
        // The tokens must be split anew after the change, or Length would still describe the old
        // text.
        Assert.Equal(new Statement(expected).Length, statement.Length);
    }
}

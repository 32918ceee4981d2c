using System.Text.RegularExpressions;

namespace Zelk.Dev.Console;

/// <summary>A console input line split into tokens: a double-quoted run or a run of non-blank characters.</summary>
public sealed partial class Statement
{
    private readonly List<Token> _tokens = [];
    private readonly bool _addTokenIfHasSpaceAtTheEnd;

    /// <summary>
    /// Tokenises <paramref name="text"/>; with <paramref name="addTokenIfHasSpaceAtTheEnd"/> a line ending in a blank
    /// gets a trailing empty token, so completion can offer the next argument.
    /// </summary>
    public Statement(string? text, bool addTokenIfHasSpaceAtTheEnd = false)
    {
        Text = text ?? string.Empty;
        _addTokenIfHasSpaceAtTheEnd = addTokenIfHasSpaceAtTheEnd;
        RefreshTokens();
    }

    /// <summary>The line's text.</summary>
    public string Text { get; private set; }

    /// <summary>The tokens in order.</summary>
    public IReadOnlyList<Token> Tokens => _tokens;

    /// <summary>The number of tokens.</summary>
    public int Length => _tokens.Count;

    /// <summary>The value of the first token (the command or property id).</summary>
    public string Instruction => _tokens.Count > 0 ? _tokens[0].Text : string.Empty;

    /// <summary>A new list of the values of the tokens after the first.</summary>
    public List<string> Arguments => [.. _tokens.Skip(1).Select(t => t.Text)];

    /// <summary>The token at <paramref name="index"/>.</summary>
    public Token this[int index] => _tokens[index];

    /// <summary>
    /// The token holding the character at <paramref name="charIndex"/>: none without tokens, the first for an index of
    /// 0 or less, the last when no token holds it (as between two tokens).
    /// </summary>
    public Token? GetTokenAt(int charIndex)
    {
        if (_tokens.Count == 0)
        {
            return null;
        }

        if (charIndex <= 0)
        {
            return _tokens[0];
        }

        foreach (var token in _tokens)
        {
            if (token.StartIndex <= charIndex && charIndex < token.StartIndex + token.Length)
            {
                return token;
            }
        }

        return _tokens[^1];
    }

    /// <summary>
    /// Puts <paramref name="newValue"/> in place of the token at <paramref name="index"/> (quoted when the token was quoted or
    /// the value has a blank; a blank follows when it was the last token), or appends it and a blank when there is no such token.
    /// </summary>
    public void ReplaceToken(int index, string newValue)
    {
        if (index >= 0 && index < _tokens.Count)
        {
            var token = _tokens[index];
            if (token.IsDoubleQuoted || newValue.Any(char.IsWhiteSpace))
            {
                newValue = "\"" + newValue + "\"";
            }

            if (token.TokenIndex + 1 == _tokens.Count)
            {
                newValue += " ";
            }

            Text = Text.Remove(token.StartIndex, token.Length).Insert(token.StartIndex, newValue);
        }
        else
        {
            Text += newValue + " ";
        }

        RefreshTokens();
    }

    /// <summary>Rebuilds the tokens from <see cref="Text"/>.</summary>
    public void RefreshTokens()
    {
        _tokens.Clear();
        foreach (Match match in TokenPattern().Matches(Text))
        {
            _tokens.Add(new Token(match.Value, match.Index, _tokens.Count));
        }

        if (_addTokenIfHasSpaceAtTheEnd && Text.Length > 0 && char.IsWhiteSpace(Text[^1]))
        {
            _tokens.Add(new Token(string.Empty, Text.Length, _tokens.Count));
        }
    }

    public override string ToString() => Text;

    [GeneratedRegex("\"[^\"]+\"|\\S+")]
    private static partial Regex TokenPattern();
}

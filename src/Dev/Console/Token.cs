namespace Zelk.Dev.Console;

/// <summary>One token of a console input line: the matched characters (quotes included) and where they stand.</summary>
public sealed class Token
{
    private readonly string _text;

    /// <summary>A token of <paramref name="text"/> starting at <paramref name="startIndex"/>, the <paramref name="tokenIndex"/>-th of its line.</summary>
    public Token(string text, int startIndex, int tokenIndex)
    {
        _text = text;
        StartIndex = startIndex;
        TokenIndex = tokenIndex;
    }

    /// <summary>The matched characters, quotes included.</summary>
    public string RawText => _text;

    /// <summary>The value: the matched characters without leading and trailing double quotes.</summary>
    public string Text => _text.Trim('"');

    /// <summary>Whether the matched characters start or end with a double quote.</summary>
    public bool IsDoubleQuoted => _text.StartsWith('"') || _text.EndsWith('"');

    /// <summary>Index of the first character in the line.</summary>
    public int StartIndex { get; }

    /// <summary>Number of matched characters.</summary>
    public int Length => _text.Length;

    /// <summary>Place of the token in its line.</summary>
    public int TokenIndex { get; }

    public override string ToString() => _text;
}

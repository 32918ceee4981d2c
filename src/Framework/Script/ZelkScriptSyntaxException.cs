namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// A script text that is not made of whole calls: a call that is never closed, a parenthesis that closes nothing,
/// text outside the calls, or calls nested deeper than the parser takes. Names the character where it is.
/// </summary>
public sealed class ZelkScriptSyntaxException : FormatException
{
    /// <summary>Creates the error; <paramref name="position"/> counts the text's characters from 1.</summary>
    public ZelkScriptSyntaxException(string problem, int position)
        : base(problem + " (at character " + position + ")")
    {
        Position = position;
    }

    /// <summary>The character of the script text where the fault is, counted from 1.</summary>
    public int Position { get; }
}

using System.Globalization;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// One script text scanned once: every parenthesis paired with its partner by a single stack pass, so that
/// finding the calls of the whole text, or of any call's argument text, visits each character once per level.
/// A call is "#", a run of word characters, "(" at once, and the ")" that balances it (quotes mean nothing).
/// </summary>
internal sealed class ScriptText
{
    private readonly int[] _closing;

    public ScriptText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        _closing = new int[text.Length];
        var open = new Stack<int>();
        for (var i = 0; i < text.Length; i++)
        {
            _closing[i] = -1;
            if (text[i] == '(')
            {
                open.Push(i);
            }
            else if (text[i] == ')' && open.Count > 0)
            {
                _closing[open.Pop()] = i;
            }
        }
    }

    public string Text { get; }

    /// <summary>The calls found from <paramref name="start"/> up to <paramref name="end"/> (exclusive), not looking inside them.</summary>
    public IEnumerable<ScriptCall> CallsIn(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (CallAt(i, end) is { } call)
            {
                yield return call;
                i = call.Close;
            }
        }
    }

    /// <summary>The call whose "#" stands at <paramref name="start"/> and that closes before <paramref name="end"/>, if any.</summary>
    public ScriptCall? CallAt(int start, int end)
    {
        if (OpeningAt(start, end) is not { } open)
        {
            return null;
        }

        var close = _closing[open];
        return close >= 0 && close < end ? new ScriptCall(start, open, close) : null;
    }

    /// <summary>The "(" after "#" and an id at <paramref name="start"/>, whether or not anything closes it.</summary>
    public int? OpeningAt(int start, int end)
    {
        if (Text[start] != '#')
        {
            return null;
        }

        var i = start + 1;
        while (i < end && IsWordCharacter(Text[i]))
        {
            i++;
        }

        return i > start + 1 && i < end && Text[i] == '(' ? i : null;
    }

    /// <summary>The closing partner of the "(" at <paramref name="open"/>, or -1 when the text ends first.</summary>
    public int ClosingOf(int open) => _closing[open];

    public string IdOf(ScriptCall call) => Text[(call.Start + 1)..call.Open];

    /// <summary>A short quote of the text from <paramref name="start"/>, for error messages.</summary>
    public string Quote(int start, int length = 24)
    {
        var end = Math.Min(Text.Length, start + length);
        return "\"" + Text[start..end] + (end < Text.Length ? "…" : string.Empty) + "\"";
    }

    // Letters and decimal digits of any script, and the underscore.
    private static bool IsWordCharacter(char c) =>
        c == '_' || char.IsLetter(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.DecimalDigitNumber;
}

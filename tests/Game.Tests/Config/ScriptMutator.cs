/*
 * Turns a valid script text into a damaged one by editing its characters, without parsing it.
 * Mutate is the way in: it sends the text to the edit for the given kind and returns a new string.
 * The edits share one seeded generator, so the same seed with the same sequence of calls gives the
 * same texts, and an extra draw anywhere shifts those after it. Edits that look for a bracket,
 * number, name or value have a fallback for texts that hold none.
 */
using System.Text.RegularExpressions;

/// <summary>Breaks a script text in one of the ways of <see cref="ScriptMutationKind"/>, drawn from a seeded generator.</summary>
internal sealed partial class ScriptMutator(int seed)
{
    /// <summary>
    /// Chosen around type limits: 1e400 is beyond double, 1e39 and -3.5e38 beyond float only,
    /// 2147483648 is one above the largest int, and 1e-400 is too small for double and rounds to
    /// zero.
    /// </summary>
    private static readonly string[] HugeNumbers =
        ["1e400", "-1e400", "NaN", "Infinity", "-Infinity", "1e39", "-3.5e38", "99999999999999999999", "2147483648", "-2147483649", "1e-400", "0.1e309", "-0"];

    private static readonly string[] Foreign =
        ["é", "\u0301", "\u202E", "\uD83D\uDE00", "\u0000", "\uFEFF", "٣", "\uD800", "Ω", "\u00A0", "\u2028", "日本"];

    /// <summary>
    /// Written as script source, quotes included, because ReplaceValue splices them in as they are.
    /// </summary>
    private static readonly string[] OtherValues =
        ["\"text\"", "12", "-7.5", "true", "null", "[]", "{}", "[1, 2]", "{\"a\": 1}", "#GetOwner()", "#RandomNumber(\"min\": 1, \"max\": 2)", "\"Func#abc\"", "\"\""];

    private readonly Random _random = new(seed);

    /// <summary>
    /// ByteFlip and DuplicatedBracket index into the text, so it must not be empty. Truncation
    /// drops at least one character, while Unicode may also append at the very end.
    /// </summary>
    public string Mutate(ScriptMutationKind kind, string text) => kind switch
    {
        ScriptMutationKind.ByteFlip => FlipBit(text),
        ScriptMutationKind.Truncation => text[.._random.Next(text.Length)],
        ScriptMutationKind.DuplicatedBracket => DuplicateBracket(text),
        ScriptMutationKind.DeepNesting => Nest(text),
        ScriptMutationKind.HugeNumber => ReplaceNumber(text),
        ScriptMutationKind.Unicode => text.Insert(_random.Next(text.Length + 1), Foreign[_random.Next(Foreign.Length)]),
        ScriptMutationKind.WrongType => ReplaceValue(text, OtherValues[_random.Next(OtherValues.Length)]),
        ScriptMutationKind.RenamedId => Rename(text),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private string FlipBit(string text)
    {
        var at = _random.Next(text.Length);
        // Only bits 0 to 6 are flipped, so an ASCII character stays ASCII: '(' (40) with bit 0
        // flipped becomes ')' (41).
        var flipped = (char)(text[at] ^ (1 << _random.Next(7)));
        return string.Concat(text.AsSpan(0, at), flipped.ToString(), text.AsSpan(at + 1));
    }

    private string DuplicateBracket(string text)
    {
        var brackets = Positions(text, c => c is '(' or ')' or '[' or ']' or '{' or '}' or '"');
        var at = brackets.Count == 0 ? _random.Next(text.Length) : brackets[_random.Next(brackets.Count)];
        // The copy lands beside its twin, so f(1) may become f((1).
        return text.Insert(at, text[at].ToString());
    }

    private string Nest(string text)
    {
        var depth = new[] { 20, 40, 100, 1000, 2000, 5000 }[_random.Next(6)];
        var (open, close) = _random.Next(3) switch
        {
            0 => ("[", "]"),
            1 => ("(", ")"),
            _ => ("#Print(\"text\": ", ")"),
        };
        var prefix = string.Concat(Enumerable.Repeat(open, depth));
        var suffix = string.Concat(Enumerable.Repeat(close, depth));
        // Without a member value the whole text is wrapped. Otherwise only the value is, so
        // "amount": 5 at depth 20 becomes 20 opening brackets, 5, and 20 closing ones.
        if (ValueSpan(text) is not { } value)
        {
            return prefix + text + suffix;
        }

        return string.Concat(text[..value.Start], prefix, text.Substring(value.Start, value.Length), suffix, text[(value.Start + value.Length)..]);
    }

    private string ReplaceNumber(string text)
    {
        var numbers = Number().Matches(text);
        var huge = HugeNumbers[_random.Next(HugeNumbers.Length)];
        if (numbers.Count == 0)
        {
            return ReplaceValue(text, huge);
        }

        var number = numbers[_random.Next(numbers.Count)];
        return string.Concat(text.AsSpan(0, number.Index), huge, text.AsSpan(number.Index + number.Length));
    }

    private string ReplaceValue(string text, string replacement)
    {
        if (ValueSpan(text) is not { } value)
        {
            return text.Insert(_random.Next(text.Length + 1), replacement);
        }

        return string.Concat(text.AsSpan(0, value.Start), replacement, text.AsSpan(value.Start + value.Length));
    }

    // A function id, an argument name or a quoted id text, changed by one letter, a letter more, or its case.
    private string Rename(string text)
    {
        // Only group 1 is replaced, so the leading # or quote survives and the result still reads
        // as a call or a quoted text.
        var names = Name().Matches(text);
        if (names.Count == 0)
        {
            return FlipBit(text);
        }

        var name = names[_random.Next(names.Count)].Groups[1];
        // Heal becomes Healx, HEAL or Heam; a final z wraps to a.
        var renamed = _random.Next(3) switch
        {
            0 => name.Value + "x",
            1 => name.Value.ToUpperInvariant() == name.Value ? name.Value.ToLowerInvariant() : name.Value.ToUpperInvariant(),
            _ => name.Value[..^1] + (char)(name.Value[^1] == 'z' ? 'a' : name.Value[^1] + 1),
        };
        return string.Concat(text.AsSpan(0, name.Index), renamed, text.AsSpan(name.Index + name.Length));
    }

    // The value of one "member": value pair, up to the comma or closing bracket at its own depth.
    private (int Start, int Length)? ValueSpan(string text)
    {
        var colons = Positions(text, c => c == ':');
        if (colons.Count == 0)
        {
            return null;
        }

        var start = colons[_random.Next(colons.Count)] + 1;
        while (start < text.Length && text[start] == ' ')
        {
            start++;
        }

        var depth = 0;
        var quoted = false;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"' && (i == 0 || text[i - 1] != '\\'))
            {
                quoted = !quoted;
            }
            else if (!quoted && c is '(' or '[' or '{')
            {
                depth++;
            }
            else if (!quoted && c is ')' or ']' or '}')
            {
                // Tested before the decrement: a closing bracket met at depth 0 belongs to the
                // enclosing call, so in #Heal("amount": 5) the value is just 5.
                if (depth-- == 0)
                {
                    return (start, i - start);
                }
            }
            else if (!quoted && c == ',' && depth == 0)
            {
                return (start, i - start);
            }
        }

        return (start, text.Length - start);
    }

    private static List<int> Positions(string text, Func<char, bool> wanted)
    {
        var found = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (wanted(text[i]))
            {
                found.Add(i);
            }
        }

        return found;
    }

    /// <summary>
    /// The word boundary skips digits inside names such as a1, and a leading minus is part of the
    /// match, so it goes with the number.
    /// </summary>
    [GeneratedRegex(@"-?\b\d+(?:\.\d+)?(?:[eE][-+]?\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex(@"(?:#|"")(\w+)")]
    private static partial Regex Name();
}

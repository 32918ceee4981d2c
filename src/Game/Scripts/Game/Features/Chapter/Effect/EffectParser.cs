/// <summary>Splits an effect file into its sections: ":name" opens a section, "//" starts a comment.</summary>
public static class EffectParser
{
    /// <summary>Section name to its texts, in order of first appearance; a section's lines are joined with spaces.</summary>
    public static OrderedDictionary<string, List<string>> Parse(string text)
    {
        var sections = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        string? open = null;
        var buffer = new List<string>();
        foreach (var piece in text.Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            var line = RemoveComments(piece).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (line.StartsWith(':'))
            {
                Flush(sections, open, buffer);
                open = line[1..].Trim();
                buffer.Clear();
            }
            else if (open != null)
            {
                buffer.Add(line);
            }
        }

        Flush(sections, open, buffer);
        return sections;
    }

    /// <summary>The line up to its first "//", or the whole line.</summary>
    public static string RemoveComments(string line)
    {
        var comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment];
    }

    private static void Flush(OrderedDictionary<string, List<string>> sections, string? open, List<string> buffer)
    {
        if (open == null)
        {
            return;
        }

        if (!sections.TryGetValue(open, out var texts))
        {
            texts = new List<string>();
            sections.Add(open, texts);
        }

        texts.Add(string.Join(" ", buffer));
    }
}

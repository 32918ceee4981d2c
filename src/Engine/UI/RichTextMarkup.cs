namespace Engine;

/// <summary>
/// Splits rich text into styled characters. Tags: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour
/// name) … &lt;/color&gt;, &lt;size=N&gt; (pixels) or &lt;size=N%&gt; (of the label's size) … &lt;/size&gt;,
/// &lt;b&gt; … &lt;/b&gt;, &lt;i&gt; … &lt;/i&gt;. Tags nest; anything else in angle brackets stays as text.
/// </summary>
internal static class RichTextMarkup
{
    /// <summary>A character with the style the tags around it give.</summary>
    public readonly record struct StyledChar(int CodePoint, float AbsoluteSize, float SizeFactor, bool Bold, bool Italic, bool HasColor, Color Color);

    /// <summary>Fills <paramref name="output"/> (cleared first) from <paramref name="text"/>; the stacks are scratch lists.</summary>
    public static void Parse(string text, bool richText, List<StyledChar> output, List<(float Absolute, float Factor)> sizes, List<Color> colours)
    {
        output.Clear();
        sizes.Clear();
        colours.Clear();
        int bold = 0, italic = 0;
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (richText && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), sizes, colours, ref bold, ref italic))
                {
                    i = close;
                    continue;
                }
            }

            int codePoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }

            var (absolute, factor) = sizes.Count > 0 ? sizes[^1] : (-1f, 1f);
            output.Add(new StyledChar(codePoint, absolute, factor, bold > 0, italic > 0, colours.Count > 0, colours.Count > 0 ? colours[^1] : default));
        }
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<(float, float)> sizes, List<Color> colours, ref int bold, ref int italic)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                italic++;
                return true;
            case "/i":
                italic = Math.Max(0, italic - 1);
                return true;
            case "/color":
                if (colours.Count > 0)
                {
                    colours.RemoveAt(colours.Count - 1);
                }

                return true;
            case "/size":
                if (sizes.Count > 0)
                {
                    sizes.RemoveAt(sizes.Count - 1);
                }

                return true;
        }

        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag[6..]);
            if (Color.TryParseHtmlString(value.ToString(), out var colour))
            {
                colours.Add(colour);
                return true;
            }

            return false;
        }

        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            bool percent = value.EndsWith("%");
            if (percent)
            {
                value = value[..^1];
            }

            if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number) && number >= 0 && float.IsFinite(number))
            {
                sizes.Add(percent ? (-1f, number / 100f) : (number, 1f));
                return true;
            }
        }

        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}

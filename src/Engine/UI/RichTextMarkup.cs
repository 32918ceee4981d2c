namespace Engine;

/// <summary>
/// Splits rich text into styled characters. Tags: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour
/// name) … &lt;/color&gt;, &lt;size=N&gt; (pixels) or &lt;size=N%&gt; (of the label's size) … &lt;/size&gt;,
/// &lt;b&gt; … &lt;/b&gt;, &lt;i&gt; … &lt;/i&gt;, the line break &lt;br&gt; (or &lt;br/&gt;), which becomes a '\n' character, and the inline picture &lt;sprite name="atlas#sprite"&gt;, which becomes one
/// <see cref="SpriteCodePoint"/> character carrying the resolved sprite (nothing at all when the name does not resolve).
/// Tags nest; anything else in angle brackets stays as text.
/// </summary>
internal static class RichTextMarkup
{
    /// <summary>A character with the style the tags around it give.</summary>
    public readonly record struct StyledChar(int CodePoint, float AbsoluteSize, float SizeFactor, bool Bold, bool Italic, bool HasColor, Color Color, Sprite? Sprite = null);

    /// <summary>The code point standing for an inline sprite (the object replacement character).</summary>
    public const int SpriteCodePoint = 0xFFFC;

    /// <summary>
    /// Fills <paramref name="output"/> (cleared first) from <paramref name="text"/>; the stacks are scratch lists.
    /// Sprite tags are looked up through <paramref name="resolve"/>; with none, or a name it does not know, the tag draws nothing.
    /// </summary>
    public static void Parse(string text, bool richText, List<StyledChar> output, List<(float Absolute, float Factor)> sizes, List<Color> colours, Func<string, Sprite?>? resolve = null)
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
                if (close > i && SpriteName(text.AsSpan(i + 1, close - i - 1)) is { } name)
                {
                    if (resolve?.Invoke(name) is { } sprite && sprite.Rect.Height > 0)
                    {
                        var (spriteAbsolute, spriteFactor) = sizes.Count > 0 ? sizes[^1] : (-1f, 1f);
                        output.Add(new StyledChar(SpriteCodePoint, spriteAbsolute, spriteFactor, bold > 0, italic > 0, colours.Count > 0, colours.Count > 0 ? colours[^1] : default, sprite));
                    }

                    i = close;
                    continue;
                }

                if (close > i && IsLineBreak(text.AsSpan(i + 1, close - i - 1)))
                {
                    var (breakAbsolute, breakFactor) = sizes.Count > 0 ? sizes[^1] : (-1f, 1f);
                    output.Add(new StyledChar('\n', breakAbsolute, breakFactor, bold > 0, italic > 0, colours.Count > 0, colours.Count > 0 ? colours[^1] : default));
                    i = close;
                    continue;
                }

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

    private static bool IsLineBreak(ReadOnlySpan<char> tag) =>
        tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase) || tag.Equals("br /", StringComparison.OrdinalIgnoreCase);

    // The name of a <sprite name="..."> tag, or null when the tag is something else.
    private static string? SpriteName(ReadOnlySpan<char> tag)
    {
        const string prefix = "sprite name=";
        if (!tag.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var name = Unquote(tag[prefix.Length..].Trim());
        return name.IsEmpty ? null : name.ToString();
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}

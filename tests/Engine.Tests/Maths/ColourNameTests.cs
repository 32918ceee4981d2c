/*
 * Checks that colour names are read by Color.TryParseHtmlString and by the colour tag of rich
 * text. Both paths are compared as Color32 bytes, which avoids comparing float channels.
 */
using Engine;

namespace Engine.Tests.Maths;

public class ColourNameTests
{
    /// <summary>
    /// Case is ignored, and names follow the web values where green is 128 and lime is 255.
    /// darkblue is 160 here, while CSS has 139, so a standard CSS table can't simply replace the
    /// engine's.
    /// </summary>
    [Theory]
    [InlineData("red", 255, 0, 0)]
    [InlineData("RED", 255, 0, 0)]
    [InlineData("green", 0, 128, 0)]
    [InlineData("blue", 0, 0, 255)]
    [InlineData("white", 255, 255, 255)]
    [InlineData("black", 0, 0, 0)]
    [InlineData("yellow", 255, 255, 0)]
    [InlineData("cyan", 0, 255, 255)]
    [InlineData("aqua", 0, 255, 255)]
    [InlineData("magenta", 255, 0, 255)]
    [InlineData("fuchsia", 255, 0, 255)]
    [InlineData("grey", 128, 128, 128)]
    [InlineData("Gray", 128, 128, 128)]
    [InlineData("orange", 255, 165, 0)]
    [InlineData("purple", 128, 0, 128)]
    [InlineData("lime", 0, 255, 0)]
    [InlineData("silver", 192, 192, 192)]
    [InlineData("maroon", 128, 0, 0)]
    [InlineData("navy", 0, 0, 128)]
    [InlineData("olive", 128, 128, 0)]
    [InlineData("teal", 0, 128, 128)]
    [InlineData("brown", 165, 42, 42)]
    [InlineData("darkblue", 0, 0, 160)]
    [InlineData("lightblue", 173, 216, 230)]
    public void HtmlColourNamesAreReadAsOpaqueColours(string name, byte r, byte g, byte b)
    {
        Assert.True(Color.TryParseHtmlString(name, out var colour));
        Assert.Equal(new Color32(r, g, b, 255), (Color32)colour);
    }

    /// <summary>
    /// Names must match whole, with no hash or leading space, and a refusal still sets the out
    /// value to black.
    /// </summary>
    [Theory]
    [InlineData("#red")]
    [InlineData("reddish")]
    [InlineData(" red")]
    [InlineData("rouge")]
    public void NearNamesAreRefused(string text)
    {
        Assert.False(Color.TryParseHtmlString(text, out var colour));
        Assert.Equal(Color.Black, colour);
    }

    [Fact]
    public void RichTextColourTagsTakeNames()
    {
        var output = new List<RichTextMarkup.StyledChar>();
        RichTextMarkup.Parse("<color=red>no</color>k", true, output, [], []);

        Assert.Equal("nok", string.Concat(output.Select(c => char.ConvertFromUtf32(c.CodePoint))));
        Assert.All(output.Take(2), c => Assert.Equal(new Color32(255, 0, 0, 255), (Color32)c.Color));
        // The k stands after the closing tag, so it must carry no colour of its own, not merely a
        // default one.
        Assert.False(output[2].HasColor);
    }
}

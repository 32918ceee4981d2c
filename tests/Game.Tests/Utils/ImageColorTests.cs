/*
 * Compares HexToColor with a table of texts and checks that SetAlpha, called on an array of
 * renderers, changes the alpha and leaves each one's other channels alone.
 */
using Engine;

/// <summary>Colours from hexadecimal text and the alpha setters.</summary>
public class ImageColorTests
{
    /// <summary>
    /// Hash signs are dropped wherever they stand, and a seventh digit without a partner is
    /// ignored. Three digits are not expanded as shorthand; like bad digits and empty text they
    /// give opaque magenta.
    /// </summary>
    public static TheoryData<string, Color32> HexCases => new()
    {
        { "#FF000080", new Color32(255, 0, 0, 128) },
        { "#FFF", new Color32(255, 0, 255, 255) },
        { "00FF00", new Color32(0, 255, 0, 255) },
        { "00FF001", new Color32(0, 255, 0, 255) },
        { "##12#34#56", new Color32(0x12, 0x34, 0x56, 255) },
        { "GG0000", new Color32(255, 0, 255, 255) },
        { string.Empty, new Color32(255, 0, 255, 255) },
    };

    [Theory]
    [MemberData(nameof(HexCases))]
    public void HexToColorReadsPairsAndFallsBackToMagenta(string hex, Color32 expected) => Assert.Equal(expected, ImageUtility.HexToColor(hex));

    [Fact]
    public void SetAlphaKeepsTheColour()
    {
        var renderers = new[] { new SpriteRenderer { Color = new Color(0.1f, 0.2f, 0.3f, 1f) }, new SpriteRenderer() };

        renderers.SetAlpha(0.5f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), renderers[0].Color);
        // A new renderer starts white, so only its alpha differs from the default.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), renderers[1].Color);
    }
}

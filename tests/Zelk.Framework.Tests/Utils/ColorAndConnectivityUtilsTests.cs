/*
 * Checks the text forms of colours and of network reachability against fixed tables. Colours are
 * covered in both directions, from bytes to eight digits and from digits back to float channels,
 * with separate tests for texts that are too short and for pairs that are not hexadecimal.
 * Describe is handed its value directly, so no engine state has to be set.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

public class ColorAndConnectivityUtilsTests
{
    [Theory]
    [InlineData(255, 0, 0, 255, "FF0000FF")]
    [InlineData(0, 0, 0, 0, "00000000")]
    [InlineData(10, 171, 205, 128, "0AABCD80")]
    public void ColorToHex_writes_red_green_blue_alpha_as_upper_case_pairs(byte r, byte g, byte b, byte a, string hex) =>
        Assert.Equal(hex, ColorUtils.ColorToHex(new Color32(r, g, b, a)));

    /// <summary>
    /// Channels come back as byte / 255, so the pair b7 (183) gives 183 / 255. Seven or nine digits
    /// are accepted, but whatever follows the sixth is ignored and alpha stays 1.
    /// </summary>
    [Theory]
    [InlineData("ffb700", 1f, 183f / 255, 0f, 1f)]
    [InlineData("FFB700", 1f, 183f / 255, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128f / 255)]
    [InlineData("0000ff8", 0f, 0f, 1f, 1f)]
    [InlineData("102030405", 16f / 255, 32f / 255, 48f / 255, 1f)]
    public void HexToColor_reads_six_digits_and_alpha_only_from_exactly_eight(string hex, float r, float g, float b, float a)
    {
        var color = ColorUtils.HexToColor(hex);

        Assert.Equal((r, g, b, a), (color.R, color.G, color.B, color.A));
    }

    [Theory]
    [InlineData("fff")]
    [InlineData("")]
    public void HexToColor_refuses_short_texts(string hex)
    {
        var thrown = Assert.Throws<ArgumentException>(() => ColorUtils.HexToColor(hex));
        Assert.Contains("six hexadecimal digits", thrown.Message);
    }

    /// <summary>
    /// The position is the offset of the pair's first character. The space and the plus sign are
    /// there because lenient number parsing would accept them.
    /// </summary>
    [Theory]
    [InlineData("#ffb700", "\"#f\" at position 0")]
    [InlineData("ffzz00", "\"zz\" at position 2")]
    [InlineData("ffb7 0", "\" 0\" at position 4")]
    [InlineData("ffb700+1", "\"+1\" at position 6")]
    public void HexToColor_names_the_pair_that_is_no_hex_byte(string hex, string where)
    {
        var thrown = Assert.Throws<FormatException>(() => ColorUtils.HexToColor(hex));
        Assert.Contains(where, thrown.Message);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "Offline")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "Network")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "Wifi")]
    [InlineData((NetworkReachability)42, "unknown")]
    public void Connectivity_words(NetworkReachability reachability, string word) =>
        Assert.Equal(word, ConnectivityUtils.Describe(reachability));
}

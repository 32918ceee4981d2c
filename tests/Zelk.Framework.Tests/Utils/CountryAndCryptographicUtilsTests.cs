/*
 * Pins the country table and the cryptographic text helpers to known facts. The table is checked
 * as a whole for count, uniqueness, code shape and order, and then by sampled names. Random text
 * can only be checked for its length and alphabet, while the digest is compared with fixed
 * results.
 */
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

public class CountryAndCryptographicUtilsTests
{
    [Fact]
    public void Country_table_holds_every_code_once_in_its_fixed_order()
    {
        var codes = Country.Countries.Select(c => c.Iso31661Alpha2Code).ToList();

        Assert.Equal(249, codes.Count);
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(codes, code => Assert.Matches("^[A-Z]{2}$", code));
        Assert.Equal(["AF", "AX", "AL", "DZ"], codes.Take(4));
        Assert.Equal(["YE", "ZM", "ZW"], codes.TakeLast(3));
        // Same compares references, so the named member and the table entry at index 1 must be one
        // object, not two equal ones.
        Assert.Same(Country.Countries[1], Country.AlandIslands);
    }

    [Theory]
    [InlineData("AX", "Åland Islands")]
    [InlineData("BO", "Bolivia (Plurinational State of)")]
    [InlineData("CD", "Congo (Democratic Republic of the)")]
    [InlineData("KR", "Korea (Republic of)")]
    [InlineData("SZ", "Swaziland")]
    public void Country_names_follow_the_standards_short_names(string code, string name) =>
        Assert.Equal(name, Assert.Single(Country.Countries, c => c.Iso31661Alpha2Code == code).Name);

    [Theory]
    [InlineData(20)]
    [InlineData(1)]
    [InlineData(200)]
    public void Cryptographic_string_has_the_length_and_only_the_64_characters(int length)
    {
        var text = CryptographicUtils.GenerateRandomCryptographicString(length);

        Assert.Equal(length, text.Length);
        Assert.All(text, c => Assert.Contains(c, CryptographicUtils.DefaultRandomCryptographicChars));
    }

    [Fact]
    public void Cryptographic_string_defaults_and_empty_lengths()
    {
        // A character that stood twice in the set would have two chances of being drawn, so all 64
        // must differ.
        Assert.Equal(64, CryptographicUtils.DefaultRandomCryptographicChars.Distinct().Count());
        Assert.Equal(16, CryptographicUtils.GenerateRandomCryptographicString().Length);
        Assert.Equal(string.Empty, CryptographicUtils.GenerateRandomCryptographicString(0));
        // A negative length yields an empty text, as zero does, and raises no error.
        Assert.Equal(string.Empty, CryptographicUtils.GenerateRandomCryptographicString(-3));
    }

    /// <summary>
    /// The non-ASCII row pins the encoding: Ä is two bytes in UTF-8 but one in Latin-1, so another
    /// encoding would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("Ä", "2fe5ca1c1a3d50bd92f1d3cf6da34ceddabe02022b2a0183ab0b805ada6f787a")]
    public void Nonce_digest_is_lower_case_hex_of_the_utf8_bytes(string nonce, string digest)
    {
        var hex = CryptographicUtils.GenerateSHA256NonceFromRawNonce(nonce);

        Assert.Matches("^[0-9a-f]{64}$", hex);
        Assert.Equal(digest, hex);
    }
}

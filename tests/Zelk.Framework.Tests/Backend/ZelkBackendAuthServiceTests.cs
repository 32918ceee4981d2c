/*
 * Checks the authentication headers made for the backend and the random strings used in them.
 * GetAuthHeaders returns a millisecond timestamp, a nonce of 32 letters and a bcrypt token; the
 * tests rebuild the hashed text with CreateHashData and verify the token against it. Bcrypt covers
 * 72 bytes at most, so longer input is refused instead of being cut.
 */
using Testing;
using Zelk.Framework.Services.ZelkBackendBase.Service;
using Zelk.Framework.Services.ZelkBackendBase.Utils;

namespace Zelk.Framework.Tests.Backend;

public class ZelkBackendAuthServiceTests
{
    private const string Key = "shared-key-1";

    [Fact]
    public void HashDataJoinsKeyTimestampAndNonceWithUnderscores()
    {
        var text = ZelkBackendAuthService.CreateHashData("1700000000000", "abcXYZ", "k_y");
        Assert.Equal("k_y_1700000000000_abcXYZ", text);
        Assert.Equal("k_y".Length + "1700000000000".Length + "abcXYZ".Length + 2, text.Length);
    }

    [Fact]
    public void HeadersCarryATimestampANonceAndATokenOverThem()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var headers = ZelkBackendAuthService.GetAuthHeaders(Key);
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        // The clock is read on both sides of the call, so the range holds however long hashing
        // takes.
        Assert.InRange(long.Parse(headers.timestamp), before, after);
        Assert.Matches("^[a-zA-Z]{32}$", headers.nonce);
        Assert.Matches(@"^\$2a\$10\$[./A-Za-z0-9]{53}$", headers.token);
        // The salt is random and stored in the token, so hashing again and comparing strings would
        // fail; Verify reuses the stored salt.
        Assert.True(BCrypt.Net.BCrypt.Verify(ZelkBackendAuthService.CreateHashData(headers.timestamp, headers.nonce, Key), headers.token));
        Assert.False(BCrypt.Net.BCrypt.Verify(ZelkBackendAuthService.CreateHashData(headers.timestamp, headers.nonce, "other"), headers.token));
    }

    [Fact]
    public void CallsInTheSameMillisecondStillGetDifferentNoncesAndTokens()
    {
        var first = ZelkBackendAuthService.GetAuthHeaders(Key);
        var second = ZelkBackendAuthService.GetAuthHeaders(Key);
        Assert.NotEqual(first.nonce, second.nonce);
        Assert.NotEqual(first.token, second.token);
    }

    [Fact]
    public void TokenSaltIsFreshEachTime()
    {
        Assert.NotEqual(ZelkBackendAuthService.CreateToken("same text"), ZelkBackendAuthService.CreateToken("same text"));
    }

    /// <summary>
    /// The limit is what bcrypt's 72 bytes leave over: 72 - 13 timestamp digits - 32 nonce letters
    /// - 2 underscores = 25 bytes for the key.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(26, false)]
    [InlineData(60, false)]
    public void KeyLongerThanBcryptCoversIsRefused(int keyBytes, bool accepted)
    {
        var key = new string('s', keyBytes);
        using var log = new LogCapture();
        var error = Record.Exception(() => ZelkBackendAuthService.GetAuthHeaders(key));
        if (accepted)
        {
            Assert.Null(error);
            return;
        }

        var argument = Assert.IsType<ArgumentException>(error);
        Assert.Equal("secretKey", argument.ParamName);
        Assert.Contains("at most 25 bytes", argument.Message);
        // The refusal must not repeat the key, in the message or in the log.
        Assert.DoesNotContain(key, argument.Message);
        Assert.DoesNotContain(log.Texts, t => t.Contains(key));
    }

    [Fact]
    public void KeyLengthCountsUtf8Bytes()
    {
        // 13 two-byte letters are 26 bytes: one too many.
        Assert.Throws<ArgumentException>(() => ZelkBackendAuthService.GetAuthHeaders(new string('é', 13)));
        // Twelve two-byte letters and one single-byte letter make 25 bytes, which just fits.
        Assert.NotNull(ZelkBackendAuthService.GetAuthHeaders(new string('é', 12) + "s"));
    }

    [Fact]
    public void TokenOverTooLongTextIsRefused()
    {
        Assert.Throws<ArgumentException>(() => ZelkBackendAuthService.CreateToken(new string('x', 73)));
        Assert.NotNull(ZelkBackendAuthService.CreateToken(new string('x', 72)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(32)]
    [InlineData(500)]
    public void RandomStringHasTheLengthAndAlphabet(int length)
    {
        var text = StringUtils.GetRandomStringWithLength(length);
        Assert.Equal(length, text.Length);
        Assert.All(text, c => Assert.Contains(c, StringUtils.LETTERS));
    }

    [Fact]
    public void RandomStringUsesTheWholeAlphabet()
    {
        // With 5000 evenly drawn letters, missing one by chance is practically impossible.
        var seen = StringUtils.GetRandomStringWithLength(5000).ToHashSet();
        Assert.Equal(StringUtils.LETTERS.ToHashSet(), seen);
    }
}

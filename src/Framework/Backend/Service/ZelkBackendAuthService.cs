using System.Globalization;
using System.Text;
using Zelk.Framework.Services.ZelkBackendBase.Models.Entities;
using Zelk.Framework.Services.ZelkBackendBase.Utils;

namespace Zelk.Framework.Services.ZelkBackendBase.Service;

/// <summary>
/// Builds the authentication headers of backend requests: a bcrypt token (revision 2a, work factor 10,
/// fresh salt) over the caller's key, the Unix-millisecond timestamp and a random nonce.
/// </summary>
public static class ZelkBackendAuthService
{
    public const int NONCE_LENGTH = 32;
    public const int BCRYPT_COST = 10;

    // bcrypt reads no more than this many bytes of its input.
    private const int BcryptMaxInputBytes = 72;

    private const char BcryptRevision = 'a';

    /// <summary>Fresh headers for one request, signed with <paramref name="secretKey"/> (never logged or kept).</summary>
    public static AuthHeaders GetAuthHeaders(string secretKey)
    {
        ArgumentNullException.ThrowIfNull(secretKey);
        var timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        var nonce = StringUtils.GetRandomStringWithLength(NONCE_LENGTH);
        var hashData = CreateHashData(timestamp, nonce, secretKey);
        var length = Encoding.UTF8.GetByteCount(hashData);
        if (length > BcryptMaxInputBytes)
        {
            // Past 72 bytes bcrypt silently ignores the timestamp and nonce, so every token would look alike.
            var keyLimit = BcryptMaxInputBytes - (length - Encoding.UTF8.GetByteCount(secretKey));
            throw new ArgumentException(
                $"The secret key is {Encoding.UTF8.GetByteCount(secretKey)} bytes long (UTF-8); with the timestamp and nonce the signed text "
                + $"would exceed the {BcryptMaxInputBytes} bytes that bcrypt reads. Use a key of at most {keyLimit} bytes.",
                nameof(secretKey));
        }

        return new AuthHeaders(CreateToken(hashData), timestamp, nonce);
    }

    /// <summary>The signed text: key, timestamp and nonce joined by "_".</summary>
    public static string CreateHashData(string timestamp, string nonce, string secretKey) => secretKey + "_" + timestamp + "_" + nonce;

    /// <summary>The 60-character bcrypt hash of <paramref name="hashData"/>, revision 2a, work factor 10, fresh salt.</summary>
    public static string CreateToken(string hashData)
    {
        ArgumentNullException.ThrowIfNull(hashData);
        if (Encoding.UTF8.GetByteCount(hashData) > BcryptMaxInputBytes)
        {
            throw new ArgumentException(
                $"The text to sign is longer than the {BcryptMaxInputBytes} bytes that bcrypt reads; the rest would not be covered by the token.",
                nameof(hashData));
        }

        return BCrypt.Net.BCrypt.HashPassword(hashData, BCrypt.Net.BCrypt.GenerateSalt(BCRYPT_COST, BcryptRevision));
    }
}

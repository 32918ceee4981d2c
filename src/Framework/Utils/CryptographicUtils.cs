using System.Security.Cryptography;
using System.Text;

namespace Zelk.Framework.Utils;

/// <summary>Random strings from a cryptographic generator and the SHA-256 form of a nonce.</summary>
public static class CryptographicUtils
{
    /// <summary>Length of <see cref="GenerateRandomCryptographicString"/> when none is given.</summary>
    public const int DefaultRandomStringLength = 16;

    /// <summary>The 64 characters a cryptographic random string is drawn from.</summary>
    public const string DefaultRandomCryptographicChars = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    private const int BytesPerRound = 16;

    /// <summary>
    /// <paramref name="length"/> characters of <see cref="DefaultRandomCryptographicChars"/>, each from one random
    /// byte below 64 (bytes from 64 up are skipped, which keeps every character equally likely).
    /// </summary>
    public static string GenerateRandomCryptographicString(int length = DefaultRandomStringLength)
    {
        if (length <= 0)
        {
            return string.Empty;
        }

        var result = new StringBuilder(length);
        Span<byte> round = stackalloc byte[BytesPerRound];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(round);
            foreach (var value in round)
            {
                if (result.Length == length)
                {
                    break;
                }

                if (value < DefaultRandomCryptographicChars.Length)
                {
                    result.Append(DefaultRandomCryptographicChars[value]);
                }
            }
        }

        return result.ToString();
    }

    /// <summary>The SHA-256 digest of the nonce's UTF-8 bytes as 64 lower-case hex digits.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}

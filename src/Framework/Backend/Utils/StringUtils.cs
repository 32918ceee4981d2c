using System.Security.Cryptography;

namespace Zelk.Framework.Services.ZelkBackendBase.Utils;

/// <summary>Random texts for the backend's request nonces.</summary>
public static class StringUtils
{
    /// <summary>The alphabet of nonces.</summary>
    public const string LETTERS = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// <paramref name="n"/> letters drawn uniformly from <see cref="LETTERS"/>. A cryptographic generator
    /// draws them: a nonce must be unguessable and must differ between requests made in the same tick.
    /// </summary>
    public static string GetRandomStringWithLength(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return RandomNumberGenerator.GetString(LETTERS, n);
    }
}

/*
 * Holds one received request and offers header lookup by name and the body as text.
 */
using System.Text;

namespace Zelk.Framework.Tests.Backend;

/// <summary>What the local server received.</summary>
public sealed record RecordedRequest(string Method, string PathAndQuery, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    /// <summary>
    /// Case is ignored; a repeated header gives its first value, a missing one null.
    /// </summary>
    public string? Header(string name) =>
        Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();

    public string BodyText => Encoding.UTF8.GetString(Body);
}

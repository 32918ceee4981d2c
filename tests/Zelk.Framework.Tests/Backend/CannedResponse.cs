namespace Zelk.Framework.Tests.Backend;

/// <summary>The answer the local server gives; <paramref name="Bytes"/>, when set, is sent instead of <paramref name="Body"/>.</summary>
public sealed record CannedResponse(int Status, string Body, TimeSpan Delay = default, byte[]? Bytes = null);

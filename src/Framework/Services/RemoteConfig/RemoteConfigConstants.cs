namespace Zelk.Framework.Services.RemoteConfig;

/// <summary>The keys and limits of the remote configuration.</summary>
public static class RemoteConfigConstants
{
    /// <summary>The environment part of every key.</summary>
    public const string Environment = "prod_";

    /// <summary>The platform part of every key.</summary>
    public const string Platform = "android_";

    /// <summary>The prefix of every key the system owns.</summary>
    public const string Prefix = Environment + Platform;

    /// <summary>The key of the minimum app version.</summary>
    public const string MinVersionKey = Prefix + "min_version";

    /// <summary>The minimum app version until a remote one is activated.</summary>
    public const string DefaultMinVersion = "0.0.0";

    /// <summary>How long fetched values are served from the SDK's cache.</summary>
    public static readonly TimeSpan ConfigCacheExpiration = TimeSpan.FromHours(12);
}

using Engine;

namespace Zelk.Framework.Utils;

/// <summary>The kind of network connection as a word.</summary>
public static class ConnectivityUtils
{
    /// <summary>"Offline", "Network" (mobile data), "Wifi" (local network) or "unknown".</summary>
    public static string GetConnectivity() => Describe(Application.InternetReachability);

    internal static string Describe(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.NotReachable => "Offline",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Network",
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        _ => "unknown",
    };
}

/*
 * Sets the static reachability override, checks the word that GetConnectivity returns for it, and
 * clears the override in Dispose so that it does not outlast the test.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

[Collection(ApplicationStateCollection.Name)]
public sealed class ConnectivityUtilsApplicationTests : IDisposable
{
    public void Dispose() => Application.InternetReachabilityOverride = null;

    [Fact]
    public void GetConnectivity_reads_the_engine_reachability()
    {
        Application.InternetReachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;

        Assert.Equal("Network", ConnectivityUtils.GetConnectivity());
    }
}

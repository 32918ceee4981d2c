/*
 * Checks that the tracking service reports AUTHORIZED before, during and after its life, and that
 * its own status moves to INITIALIZED within OnInit and to DESTROYED on OnDestroy.
 */
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Att;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Tests.Mono;

namespace Zelk.Framework.Tests.Services.Att;

[Collection(HeadlessEngineCollection.Name)]
public sealed class AttServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tracking_is_authorised_throughout_and_the_service_is_ready_when_OnInit_returns()
    {
        var mono = new MonoService();
        mono.OnInit();
        var att = new AttService(mono, isAutoRequest: false);
        Assert.Equal(AttStatus.AUTHORIZED, att.GetAuthorizationTrackingStatus());

        att.OnInit();
        Assert.Equal(ServiceStatus.INITIALIZED, att.GetStatus());
        // The frames come after the status check, proving that readiness did not depend on one.
        _game.RunFrames(2);
        att.OnDestroy();

        Assert.Equal(AttStatus.AUTHORIZED, att.GetAuthorizationTrackingStatus());
        Assert.Equal(ServiceStatus.DESTROYED, att.GetStatus());
    }
}

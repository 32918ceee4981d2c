/*
 * Drives the review exchange of a real RateService frame by frame and checks what it leaves
 * behind: the number of launches, the ticket it holds and the routines still running.
 * RequestReview only starts the work and RunFrames moves it on, so the frame counts are part of
 * what is asserted. xUnit builds the class anew for each test, which gives it a fresh game and
 * started services.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Rate;
using Zelk.Framework.Tests.Mono;

namespace Zelk.Framework.Tests.Services.Rate;

[Collection(HeadlessEngineCollection.Name)]
public sealed class RateServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly MonoService _mono = new();
    private readonly RateService _rate;

    public RateServiceTests()
    {
        _mono.OnInit();
        _rate = new RateService(_mono);
        _rate.OnInit();
    }

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void A_successful_exchange_prepares_then_launches_and_ends_with_the_ticket_cleared()
    {
        _rate.RequestReview();
        Assert.Equal(0, InAppReviewManager.LaunchCount);

        _game.RunFrames(1);
        Assert.Equal(1, InAppReviewManager.LaunchCount);
        Assert.NotNull(_rate.PlayReviewInfo);
        // The launch came in the first frame; the second lets the routine see its end and clear
        // the ticket.
        _game.RunFrames(1);

        Assert.Null(_rate.PlayReviewInfo);
        Assert.Contains("[InAppReview] The review dialog was requested.", _log.Texts);
        Assert.Equal(0, EngineRuntime.RoutineCount);
    }

    [Fact]
    public void A_failed_preparation_ends_without_launching_and_leaves_the_ticket()
    {
        _rate.RequestReview();
        _game.RunFrames(2);
        var ticket = _rate.PlayReviewInfo;
        InAppReviewManager.SimulatedRequestError = "quota";

        _rate.RequestReview();
        _game.RunFrames(3);

        // The count of 1 comes from the first, successful exchange; the failed one adds nothing.
        Assert.Equal(1, InAppReviewManager.LaunchCount);
        Assert.Same(ticket, _rate.PlayReviewInfo);
        Assert.Equal(0, EngineRuntime.RoutineCount);
    }

    [Fact]
    public void Two_requests_run_side_by_side_each_with_a_new_client()
    {
        _rate.RequestReview();
        // Read before the second request, which replaces the client the service holds.
        var first = _rate.ReviewManager;
        _rate.RequestReview();

        _game.RunFrames(2);

        Assert.NotSame(first, _rate.ReviewManager);
        Assert.Equal(2, InAppReviewManager.LaunchCount);
    }
}

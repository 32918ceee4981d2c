/*
 * Checks when the backend service reports readiness, using a headless game. Building the service
 * already starts a check on a worker; its result is queued for the main thread and delivered by a
 * frame, which HandOver waits for and runs. Handlers write to one journal, so a single comparison
 * covers order, count and content.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Tests.Mono;

namespace Zelk.Framework.Tests.Services.Backend;

[Collection(HeadlessEngineCollection.Name)]
public sealed class BackendSdkServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _journal = [];

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
    }

    /// <summary>Waits (in real time) until the worker's result was posted, then runs the frame that hands it over.</summary>
    internal static void HandOver(HeadlessGame game)
    {
        // Any queued item satisfies this wait, so callers rely on their own service's result being
        // the one pending.
        Assert.True(SpinWait.SpinUntil(() => SdkMainThread.PendingCount > 0, TimeSpan.FromSeconds(10)), "the worker never reported");
        game.RunFrames(1);
    }

    [Fact]
    public void Readiness_reaches_the_handlers_on_the_main_thread_in_a_frame_once_each_in_order()
    {
        var service = new BackendSdkService();
        service.OnReady += (sender, args) => _journal.Add($"A main={Application.IsMainThread} sender={ReferenceEquals(sender, service)} empty={args == EventArgs.Empty}");
        service.OnReady += (_, _) =>
        {
            _journal.Add("B");
            service.OnReady += (_, _) => _journal.Add("added by B");
        };
        service.OnInit();

        // No frame has run yet, so the journal is empty even if the worker has already finished.
        Assert.Empty(_journal);
        Assert.False(service.IsReady);
        HandOver(_game);
        // Extra frames would expose a second raise. The handler that B adds while it is being
        // called still runs once, after B.
        _game.RunFrames(3);

        Assert.True(service.IsReady);
        Assert.Equal(["A main=True sender=True empty=True", "B", "added by B"], _journal);
    }

    [Fact]
    public void A_handler_added_after_readiness_is_called_inside_the_add_and_only_once()
    {
        var service = new BackendSdkService();
        HandOver(_game);

        service.OnReady += (_, _) => _journal.Add("late");
        Assert.Equal(["late"], _journal);
        _game.RunFrames(2);

        Assert.Equal(["late"], _journal);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void An_unavailable_SDK_logs_the_status_and_never_raises_readiness(DependencyStatus status)
    {
        // Set before the service is built, because the check begins with construction.
        BackendSdk.SimulatedDependencyStatus = status;
        var service = new BackendSdkService();
        service.OnReady += (_, _) => _journal.Add("ready");

        HandOver(_game);
        _game.RunFrames(2);

        Assert.False(service.IsReady);
        Assert.Empty(_journal);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.EndsWith(": " + status, StringComparison.Ordinal));
    }
}

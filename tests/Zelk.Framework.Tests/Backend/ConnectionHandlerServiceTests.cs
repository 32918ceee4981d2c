/*
 * Drives ConnectionHandlerService through its states by stepping a headless engine frame by frame.
 * The service polls reachability and the time service's sync state, and also reacts at once to
 * time status events. Tests steer it with Reachable and FakeTimeService, advance time with
 * RunFrames or RunUntil, then compare the recorded status changes in _changes and the log text
 * from Lines. The constructor must bring up MonoService first, because the service under test is
 * built on it.
 */
using System.Text.RegularExpressions;
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.ZelkBackendBase.Service.Time;
using Zelk.Framework.Tests.Utils;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Backend;

// Runs alone: a headless engine, the logging switch and the device's reachability are shared.
[Collection(LoggingCollection.Name)]
public sealed class ConnectionHandlerServiceTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.1 second, so 20 frames span one 2 second poll interval. Field initializers
    /// run before the constructor body, so the engine is up by the time MonoService is created.
    /// </summary>
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { FrameTime = 0.1f, InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork });
    private readonly LogCapture _log = new();
    private readonly MonoService _mono;
    private readonly List<ConnectionStatus> _changes = [];

    public ConnectionHandlerServiceTests()
    {
        Dbg.isLoggable = true;
        _mono = new MonoService();
        _mono.OnInit();
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Subscribes before OnInit so that a change raised during start-up would be recorded too.
    /// </summary>
    private ConnectionHandlerService Start(ITimeService time, bool needsInternet = true)
    {
        var service = new ConnectionHandlerService(time, _mono, needsInternet);
        service.OnConnectionStatusChanged += _changes.Add;
        service.OnInit();
        return service;
    }

    // The service's own lines, without the colour tags and the frame and class prefix.
    private List<string> Lines()
    {
        var lines = new List<string>();
        foreach (var line in _log.Lines.Where(l => l.Text.Contains("[ServerConnection]")))
        {
            Assert.Equal(LogType.Info, line.Type);
            // Keeps only what follows the class name: "[12]
            // [ConnectionHandlerService][ServerConnection] Connected to server" inside its colour
            // tags becomes "[ServerConnection] Connected to server". A line in another shape fails
            // the test instead of being dropped.
            var match = Regex.Match(line.Text, @"^<color=#008080>\[\d+\] \[ConnectionHandlerService\](.*)</color>$");
            Assert.True(match.Success, line.Text);
            lines.Add(match.Groups[1].Value);
        }

        return lines;
    }

    /// <summary>
    /// The online case uses the carrier network while the host starts on a local one, so both kinds
    /// have to count as online.
    /// </summary>
    private static void Reachable(bool reachable) =>
        Application.InternetReachabilityOverride = reachable ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;

    private void RunUntil(Func<bool> condition) => Assert.True(_game.Host.RunUntil(condition, 100), "the expected change did not come");

    [Fact]
    public void StubTimeServiceIsSyncedFromTheStart()
    {
        var time = new TimeService(_mono);
        var heard = new List<TimeStatus>();
        time.OnTimeStatusChanged += heard.Add;

        time.OnInit();

        Assert.Equal(ServiceStatus.INITIALIZED, time.GetStatus());
        Assert.Equal([TimeStatus.Synced], heard);
        Assert.True(time.IsTimeSynced);
        Assert.InRange(time.UtcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
        Assert.Equal(DateTimeKind.Local, time.Now.Kind);
        _game.RunFrames(1);
        Assert.Equal(Engine.Time.DeltaTime, time.DeltaTime);
        time.Reset();
        Assert.True(time.IsTimeSynced);
        time.OnDestroy();
        Assert.Equal(ServiceStatus.DESTROYED, time.GetStatus());
    }

    /// <summary>
    /// Reachability is off to show that it is ignored when needsInternet is false. After 18 frames,
    /// or 1.8 seconds, the first poll hasn't come; 4 more frames reach 2.2 seconds and pass it.
    /// Connecting is also what moves the service from INITIALIZING to INITIALIZED.
    /// </summary>
    [Fact]
    public void WithoutTheInternetRequirementItConnectsAtTheFirstPollTwoSecondsAfterStart()
    {
        Reachable(false);
        var time = new TimeService(_mono);
        time.OnInit();
        var service = Start(time, needsInternet: false);

        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());
        _game.RunFrames(18);
        Assert.Equal(ConnectionStatus.NotConnected, service.GetConnectionStatus());
        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());
        Assert.Empty(_changes);

        _game.RunFrames(4);
        Assert.Equal(ConnectionStatus.Connected, service.GetConnectionStatus());
        Assert.Equal(ServiceStatus.INITIALIZED, service.GetStatus());
        Assert.Equal([ConnectionStatus.Connected], _changes);
        Assert.Equal(["[ServerConnection] Connected to server", "[ServerConnection] Connection status changed to Connected"], Lines());
    }

    /// <summary>
    /// A connected service gets one grace step: the first poll that sees no internet only goes to
    /// ConnectedSlow, and a later one disconnects and resets the time, once. The log is cleared
    /// after connecting, so Lines covers the loss alone, while _changes still begins with
    /// Connected.
    /// </summary>
    [Fact]
    public void LosingTheInternetGoesSlowThenDisconnectsAndResetsTheTime()
    {
        var time = new FakeTimeService { IsTimeSynced = true };
        var service = Start(time);
        RunUntil(() => service.GetConnectionStatus() == ConnectionStatus.Connected);
        _log.Clear();

        Reachable(false);
        RunUntil(() => service.GetConnectionStatus() == ConnectionStatus.ConnectedSlow);
        Assert.Equal(0, time.Resets);
        RunUntil(() => service.GetConnectionStatus() == ConnectionStatus.NotConnected);

        Assert.Equal(1, time.Resets);
        Assert.Equal([ConnectionStatus.Connected, ConnectionStatus.ConnectedSlow, ConnectionStatus.NotConnected], _changes);
        Assert.Equal(
            [
                "[ServerConnection] Connection anomaly detected switching to slow connection",
                "[ServerConnection] Connection status changed to ConnectedSlow",
                "[ServerConnection] Internet connection lost. No internet connection",
                "[ServerConnection] Connection status changed to NotConnected",
            ],
            Lines());

        // Without the internet nothing more happens.
        _game.RunFrames(60);
        // Those 60 frames are 6 seconds, about three more polls, and none of them may raise a
        // change or reset the time again.
        Assert.Equal(3, _changes.Count);
        Assert.Equal(1, time.Resets);
    }

    /// <summary>
    /// With internet but no synced time the service waits in Connecting and stays INITIALIZING.
    /// Losing the sync later, while the internet is still there, goes straight to NotConnected: no
    /// slow step and no time reset, unlike a lost internet connection.
    /// </summary>
    [Fact]
    public void UnsyncedTimeConnectsOnlyOnceItIsSynced()
    {
        var time = new FakeTimeService { IsTimeSynced = false };
        var service = Start(time);
        RunUntil(() => service.GetConnectionStatus() == ConnectionStatus.Connecting);
        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());
        Assert.Contains("[ServerConnection] Internet connection detected. Connecting to the server. Time request send", Lines());

        time.IsTimeSynced = true;
        RunUntil(() => service.GetConnectionStatus() == ConnectionStatus.Connected);
        Assert.Equal(ServiceStatus.INITIALIZED, service.GetStatus());

        _log.Clear();
        time.IsTimeSynced = false;
        RunUntil(() => service.GetConnectionStatus() == ConnectionStatus.NotConnected);
        Assert.Equal(
            ["[ServerConnection] Internet connection lost. No internet connection", "[ServerConnection] Connection status changed to NotConnected"],
            Lines());
        Assert.Equal(0, time.Resets);
    }

    /// <summary>
    /// The sample taken at the start says offline, and the internet returns at 0.5 second. The
    /// first poll, near 2 seconds, still acts on that old sample, so at 2.3 seconds nothing has
    /// changed. The next one uses a fresh sample, and by 4.3 seconds the service is connected.
    /// </summary>
    [Fact]
    public void EachPollActsOnTheSampleTakenBeforeItsWait()
    {
        Reachable(false);
        var service = Start(new FakeTimeService { IsTimeSynced = true });
        _game.RunFrames(5);
        Reachable(true);

        _game.RunFrames(18);
        Assert.Equal(ConnectionStatus.NotConnected, service.GetConnectionStatus());

        _game.RunFrames(20);
        Assert.Equal(ConnectionStatus.Connected, service.GetConnectionStatus());
    }

    /// <summary>
    /// Setting the status it already has is a no-op, so two calls with ConnectedSlow give one
    /// change. Reaching ConnectedSlow doesn't complete the initialization.
    /// </summary>
    [Fact]
    public void SettingTheCurrentStatusRaisesNothingAndLogsNothing()
    {
        var service = Start(new FakeTimeService());
        service.SetConnectionStatus(ConnectionStatus.NotConnected);
        Assert.Empty(_changes);
        Assert.Empty(Lines());

        service.SetConnectionStatus(ConnectionStatus.ConnectedSlow);
        service.SetConnectionStatus(ConnectionStatus.ConnectedSlow);
        Assert.Equal([ConnectionStatus.ConnectedSlow], _changes);
        Assert.Equal(ServiceStatus.INITIALIZING, service.GetStatus());
    }

    /// <summary>
    /// Columns are the starting status, the changes expected and the number of time resets. From
    /// ConnectedSlow the absent step disconnects and resets, then the present step connects again,
    /// which gives two changes. From Connected the absent step only slows the connection, and the
    /// present step leaves it there.
    /// </summary>
    public static TheoryData<ConnectionStatus, ConnectionStatus[], int> SyncedNotifications => new()
    {
        { ConnectionStatus.NotConnected, [ConnectionStatus.Connected], 0 },
        { ConnectionStatus.Connecting, [ConnectionStatus.Connected], 0 },
        { ConnectionStatus.Connected, [ConnectionStatus.ConnectedSlow], 0 },
        { ConnectionStatus.ConnectedSlow, [ConnectionStatus.NotConnected, ConnectionStatus.Connected], 1 },
    };

    [Theory]
    [MemberData(nameof(SyncedNotifications))]
    public void SyncedNotificationRunsTheAbsentThenThePresentStep(ConnectionStatus from, ConnectionStatus[] expected, int resets)
    {
        var time = new FakeTimeService { IsTimeSynced = true };
        var service = Start(time);
        service.SetConnectionStatus(from);
        // Drops the change made by the setup, so that only what Raise causes is compared. No frame
        // runs here, so the poll plays no part.
        _changes.Clear();

        time.Raise(TimeStatus.Synced);

        Assert.Equal(expected, _changes);
        Assert.Equal(resets, time.Resets);
    }

    /// <summary>
    /// Syncing counts as unsynced just like NotSynced. The last column is false where the service
    /// is already disconnected, because then no change is raised.
    /// </summary>
    [Theory]
    [InlineData(TimeStatus.Syncing, ConnectionStatus.Connected, true)]
    [InlineData(TimeStatus.Syncing, ConnectionStatus.ConnectedSlow, true)]
    [InlineData(TimeStatus.Syncing, ConnectionStatus.NotConnected, false)]
    [InlineData(TimeStatus.NotSynced, ConnectionStatus.Connecting, true)]
    [InlineData(TimeStatus.NotSynced, ConnectionStatus.NotConnected, false)]
    public void UnsyncedNotificationDisconnects(TimeStatus notification, ConnectionStatus from, bool raised)
    {
        var time = new FakeTimeService();
        var service = Start(time);
        service.SetConnectionStatus(from);
        _changes.Clear();

        time.Raise(notification);

        Assert.Equal(ConnectionStatus.NotConnected, service.GetConnectionStatus());
        Assert.Equal(raised ? [ConnectionStatus.NotConnected] : [], _changes);
    }

    /// <summary>
    /// Routines are counted against a baseline, since others may already be running. Time is synced
    /// and the internet reachable, so a surviving poll would connect within the 60 frames and show
    /// up in _changes.
    /// </summary>
    [Fact]
    public void DestroyStopsThePollAndTheTimeListener()
    {
        var time = new FakeTimeService { IsTimeSynced = true };
        var routinesBefore = EngineRuntime.RoutineCount;
        var service = Start(time);
        Assert.Equal(routinesBefore + 1, EngineRuntime.RoutineCount);
        Assert.Equal(1, time.Listeners);

        service.OnDestroy();

        Assert.Equal(ServiceStatus.DESTROYED, service.GetStatus());
        Assert.Equal(0, time.Listeners);
        _game.RunFrames(60);
        Assert.Equal(routinesBefore, EngineRuntime.RoutineCount);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// The time service goes first here. The listener count stays at 1 because the service doesn't
    /// unsubscribe from a time service that is already destroyed.
    /// </summary>
    [Fact]
    public void DestroyLeavesADestroyedTimeServiceAlone()
    {
        var time = new FakeTimeService();
        var service = Start(time);
        time.OnDestroy();

        service.OnDestroy();

        Assert.Equal(1, time.Listeners);
        Assert.Equal(ServiceStatus.DESTROYED, service.GetStatus());
    }

    /// <summary>
    /// Shutdown order may also be reversed for MonoService: destroying the service afterwards must
    /// not throw.
    /// </summary>
    [Fact]
    public void DestroyAfterTheFrameLoopBridgeIsGoneStillSucceeds()
    {
        var service = Start(new FakeTimeService());
        _mono.OnDestroy();
        service.OnDestroy();
        Assert.Equal(ServiceStatus.DESTROYED, service.GetStatus());
    }

    private sealed class FakeTimeService : AbstractService, ITimeService
    {
        private Action<TimeStatus>? _handlers;

        public event Action<TimeStatus>? OnTimeStatusChanged
        {
            // Written out by hand so that Listeners can count subscriptions, which a plain event
            // wouldn't expose.
            add
            {
                _handlers += value;
                Listeners++;
            }

            remove
            {
                _handlers -= value;
                Listeners--;
            }
        }

        public int Listeners { get; private set; }

        public int Resets { get; private set; }

        public DateTime Now => DateTime.Now;

        public DateTime UtcNow => DateTime.UtcNow;

        public float DeltaTime => 0f;

        public bool IsTimeSynced { get; set; }

        /// <summary>
        /// Only counts the call and leaves IsTimeSynced alone. That is why a service starting from
        /// ConnectedSlow can reset the time and still connect in the same notification.
        /// </summary>
        public void Reset() => Resets++;

        /// <summary>
        /// Runs the handlers synchronously and doesn't touch IsTimeSynced, so a test must set both
        /// when they should agree.
        /// </summary>
        public void Raise(TimeStatus status) => _handlers?.Invoke(status);

        public override void OnInit() => Status = ServiceStatus.INITIALIZED;

        public override void OnDestroy() => Status = ServiceStatus.DESTROYED;
    }
}

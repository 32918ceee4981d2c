/*
 * Checks the service locator by stepping its start-up routine by hand, with no frame loop behind
 * it. Scripted services and the locator's three events write to one shared journal, so a single
 * list shows calls, events and simulated frames in their order. A step starts services in
 * registration order until one is not ready; later steps poll that one and go on in the same step
 * that sees it INITIALIZED. Destroy walks the registrations backwards and then forgets them.
 */
using System.Collections;
using Engine;
using Testing;
using Zelk.Framework.Services;

namespace Zelk.Framework.Tests.Services;

public sealed class ServiceLocatorTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly LogCapture _log = new();
    private readonly ServiceLocator _locator = new();

    public ServiceLocatorTests()
    {
        _locator.OnInitialized += () => _journal.Add("initialized");
        _locator.OnDestroyed += () => _journal.Add("destroyed");
        _locator.OnInitializationFailed += (service, exception) => _journal.Add($"failed {service.GetType().Name}: {exception.Message}");
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Empty_locator_is_initialized_in_the_starting_step()
    {
        var routine = _locator.Initialize();

        // Calling Initialize only creates the iterator; nothing runs until the first MoveNext, so
        // the journal is still empty here.
        Assert.Empty(_journal);
        Assert.False(routine.MoveNext());
        Assert.Equal(["initialized"], _journal);
    }

    [Fact]
    public void Services_ready_in_OnInit_start_in_order_within_one_step_with_their_log_lines()
    {
        var (a, b, c) = RegisterThree();

        // False from the first MoveNext means the routine ended without yielding, so services that
        // are ready when OnInit returns cost no frame.
        Assert.False(_locator.Initialize().MoveNext());

        Assert.Equal(["init A", "init B", "init C", "initialized"], _journal);
        Assert.Equal(
            [
                "[ServiceLocator] Initializing => [ServiceA]", "[ServiceLocator] Initialized => [ServiceA]",
                "[ServiceLocator] Initializing => [ServiceB]", "[ServiceLocator] Initialized => [ServiceB]",
                "[ServiceLocator] Initializing => [ServiceC]", "[ServiceLocator] Initialized => [ServiceC]",
            ],
            _log.Texts);
        Assert.All(_log.Lines, l => Assert.Equal(LogType.Info, l.Type));
        Assert.All(new ScriptedService[] { a, b, c }, s => Assert.Equal(1, s.InitCalls));
    }

    [Fact]
    public void Log_lines_print_whatever_the_logging_switch_says()
    {
        // The switch is off from the start and these lines bypass it.
        _locator.RegisterService<IServiceA>(new ServiceA(_journal));

        _locator.Initialize().MoveNext();

        // One service gives two lines, one before its OnInit and one once it is ready.
        Assert.Equal(2, _log.Texts.Count(t => t.StartsWith("[ServiceLocator] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_late_service_holds_the_next_one_until_the_poll_that_sees_its_report()
    {
        var a = new ServiceA(_journal);
        var b = new ServiceB(_journal) { ReadyAfterPolls = 2 };
        var c = new ServiceC(_journal);
        Register(a, b, c);
        var routine = _locator.Initialize();

        // In frame 1 Tick leaves B waiting, since 1 is below 2, and the step only polls. In frame
        // 2 Tick sets the status before the step, so that same step starts C and finishes.
        var steps = Run(routine, frame => b.Tick(frame), maxSteps: 10);

        Assert.Equal(["init A", "init B", "frame 1", "frame 2", "init C", "initialized"], steps);
    }

    [Fact]
    public void A_last_service_ready_later_raises_OnInitialized_in_the_step_that_sees_it()
    {
        var a = new ServiceA(_journal) { ReadyAfterPolls = 3 };
        Register(a);

        var steps = Run(_locator.Initialize(), frame => a.Tick(frame), maxSteps: 10);

        // The event follows in the step of frame 3 itself, with no further frame after the report.
        Assert.Equal(["init A", "frame 1", "frame 2", "frame 3", "initialized"], steps);
    }

    [Theory]
    [InlineData(ServiceStatus.INITIALIZING)]
    [InlineData(ServiceStatus.DESTROYED)]
    public void A_service_not_reporting_ready_keeps_the_routine_waiting(ServiceStatus status)
    {
        var a = new ServiceA(_journal) { ReadyAfterPolls = null };
        Register(a, new ServiceB(_journal));
        // With ReadyAfterPolls null, OnInit leaves the status alone, so the value set here is the
        // one the routine polls. DESTROYED is waited on just like INITIALIZING and does not count
        // as an end.
        a.Set(status);
        var routine = _locator.Initialize();

        for (var frame = 0; frame < 50; frame++)
        {
            Assert.True(routine.MoveNext());
        }

        Assert.Equal(["init A"], _journal);

        // One step is enough from here: it sees A ready, starts B, which is ready at once, and
        // ends.
        a.Set(ServiceStatus.INITIALIZED);
        Assert.False(routine.MoveNext());
        Assert.Equal(["init A", "init B", "initialized"], _journal);
    }

    [Fact]
    public void Failing_OnInit_is_logged_as_an_error_and_reported_and_stops_start_up()
    {
        var failure = new InvalidOperationException("no disk");
        var b = new ServiceB(_journal) { ThrowOnInit = failure };
        var c = new ServiceC(_journal);
        IService? reported = null;
        Exception? reportedException = null;
        // Joins the handler from the constructor and keeps the objects themselves, so the test can
        // check identity and not just text.
        _locator.OnInitializationFailed += (service, exception) => (reported, reportedException) = (service, exception);
        Register(new ServiceA(_journal), b, c);

        var routine = _locator.Initialize();

        // The exception does not come out of MoveNext. The routine turns it into an error line and
        // an event and ends, so C never starts and "initialized" is missing from the journal.
        Assert.False(routine.MoveNext());
        Assert.Equal(["init A", "init B", "failed ServiceB: no disk"], _journal);
        Assert.Same(b, reported);
        Assert.Same(failure, reportedException);
        Assert.Equal(0, c.InitCalls);
        var error = Assert.Single(_log.Lines, l => l.Type == LogType.Error);
        // Only the beginning is compared, because the text of a thrown exception goes on with its
        // stack trace.
        Assert.StartsWith("[ServiceLocator] Initialization failed => [ServiceB]: System.InvalidOperationException: no disk", error.Text);
        Assert.DoesNotContain("[ServiceLocator] Initialized => [ServiceB]", _log.Texts);
    }

    [Fact]
    public void Destroy_runs_in_reverse_order_whether_or_not_start_up_ran()
    {
        var (a, b, c) = RegisterThree();

        // Initialize was not called, yet OnDestroy runs for each service, the last registered
        // first.
        _locator.Destroy();

        Assert.Equal(["destroy C", "destroy B", "destroy A", "destroyed"], _journal);
        // Both the list and the type map are emptied, so a lookup afterwards throws.
        Assert.Empty(_locator.GetServices());
        Assert.Throws<KeyNotFoundException>(() => _locator.GetService<IServiceA>());
        Assert.All(new ScriptedService[] { a, b, c }, s => Assert.Equal(ServiceStatus.DESTROYED, s.GetStatus()));
    }

    [Fact]
    public void Destroy_of_an_empty_locator_still_raises_OnDestroyed()
    {
        _locator.Destroy();

        Assert.Equal(["destroyed"], _journal);
    }

    [Fact]
    public void Failing_OnDestroy_stops_Destroy_and_keeps_the_services()
    {
        var b = new ServiceB(_journal) { ThrowOnDestroy = new InvalidOperationException("stuck") };
        Register(new ServiceA(_journal), b, new ServiceC(_journal));

        // Here the exception does reach the caller. C is already destroyed, A is not reached and
        // OnDestroyed is not raised.
        var thrown = Assert.Throws<InvalidOperationException>(_locator.Destroy);

        Assert.Equal("stuck", thrown.Message);
        Assert.Equal(["destroy C", "destroy B"], _journal);
        // The count of 3 still includes C, although its OnDestroy has run.
        Assert.Equal(3, _locator.GetServices().Count);
        Assert.Same(b, _locator.GetService<IServiceB>());
    }

    [Fact]
    public void A_destroyed_locator_can_be_filled_and_started_again()
    {
        RegisterThree();
        _locator.Destroy();
        _journal.Clear();

        var again = new ServiceA(_journal);
        // The same type can be registered again only because Destroy removed its earlier entry;
        // otherwise this would throw as a duplicate.
        _locator.RegisterService<IServiceA>(again);

        Assert.False(_locator.Initialize().MoveNext());
        Assert.Equal(["init A", "initialized"], _journal);
        Assert.Same(again, _locator.GetService<IServiceA>());
    }

    [Fact]
    public void Duplicate_type_fails_and_leaves_the_first_registration()
    {
        var first = new ServiceA(_journal);
        _locator.RegisterService(typeof(IServiceA), first);

        // The refused service must not enter the list either, or the list and the type map would
        // disagree.
        Assert.Throws<ArgumentException>(() => _locator.RegisterService(typeof(IServiceA), new ServiceA(_journal)));

        Assert.Same(first, _locator.GetService<IServiceA>());
        Assert.Equal([first], _locator.GetServices());
    }

    [Fact]
    public void One_object_under_two_types_is_started_and_destroyed_twice()
    {
        var a = new ServiceA(_journal);
        _locator.RegisterService<IServiceA>(a);
        _locator.RegisterService<ServiceA>(a);

        // Registrations are counted, not objects: one instance under two types has two entries,
        // and its OnInit and OnDestroy must bear a second call.
        _locator.Initialize().MoveNext();
        _locator.Destroy();

        Assert.Equal(2, a.InitCalls);
        Assert.Equal(2, a.DestroyCalls);
    }

    [Fact]
    public void Lookup_errors_are_the_map_and_conversion_errors()
    {
        // The overload taking a Type accepts an object that does not implement that type, and null
        // as well. The mistake shows only at lookup, as a failed cast for IServiceA and as a plain
        // null for IServiceC.
        _locator.RegisterService(typeof(IServiceA), new ServiceB(_journal));
        _locator.RegisterService(typeof(IServiceC), null!);

        Assert.Throws<KeyNotFoundException>(() => _locator.GetService<IServiceB>());
        Assert.Throws<InvalidCastException>(() => _locator.GetService<IServiceA>());
        Assert.Null(_locator.GetService<IServiceC>());
    }

    [Fact]
    public void GetServices_is_the_live_registration_list()
    {
        // Fetched before anything is registered, yet it shows the three services later. Callers
        // who need the list after a change or a Destroy must copy it.
        var services = _locator.GetServices();
        var (a, b, c) = RegisterThree();

        Assert.Equal<IService>([a, b, c], services);
    }

    [Fact]
    public void Registering_while_starting_up_breaks_the_next_step()
    {
        var a = new ServiceA(_journal) { ReadyAfterPolls = 1 };
        Register(a);
        var routine = _locator.Initialize();
        Assert.True(routine.MoveNext());

        _locator.RegisterService<IServiceB>(new ServiceB(_journal));
        a.Tick(1);

        // A List enumerator throws this exception when its list has changed between two steps.
        // Register all services before the first step of the routine.
        Assert.Throws<InvalidOperationException>(() => routine.MoveNext());
    }

    private (ServiceA A, ServiceB B, ServiceC C) RegisterThree()
    {
        var services = (new ServiceA(_journal), new ServiceB(_journal), new ServiceC(_journal));
        Register(services.Item1, services.Item2, services.Item3);
        return services;
    }

    private void Register(params ScriptedService[] services)
    {
        foreach (var service in services)
        {
            // For ServiceA this picks IServiceA. The base interface IService has to be excluded by
            // type, since its name passes the prefix test too. Give a service just one such
            // interface, because First takes whichever comes first.
            _locator.RegisterService(service.GetType().GetInterfaces().First(i => i.Name.StartsWith("IService", StringComparison.Ordinal) && i != typeof(IService)), service);
        }
    }

    /// <summary>Steps the routine as the frame loop would: the starting step, then one step per frame.</summary>
    private List<string> Run(IEnumerator routine, Action<int> everyFrame, int maxSteps)
    {
        var more = routine.MoveNext();
        // The frame entry and the callback come before the step, so a status set in frame n is
        // seen by the step of frame n. If the starting step already ends the routine, no frame is
        // written. The result is the journal itself, including entries made before the run.
        for (var frame = 1; more && frame <= maxSteps; frame++)
        {
            _journal.Add("frame " + frame);
            everyFrame(frame);
            more = routine.MoveNext();
        }

        Assert.False(more, "the routine did not finish");
        return _journal;
    }
}

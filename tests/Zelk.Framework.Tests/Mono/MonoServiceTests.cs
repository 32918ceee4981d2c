/*
 * Runs MonoService inside a headless engine and checks its listeners, delayed calls, coroutines
 * and shutdown. Every test gets a new game, log capture and service, and most callbacks write to
 * one journal whose order is then compared. Four kinds of listener follow the same rules, so the
 * Pass theories run each rule through Listener, Add, Remove and RunPass, which pick the matching
 * service method. Time moves only when a test runs frames or raises an event on the host.
 */
using System.Collections;
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Mono;

[Collection(HeadlessEngineCollection.Name)]
public sealed class MonoServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _journal = [];
    private readonly MonoService _service;

    /// <summary>
    /// The field initialisers have already started the game and the log capture by now; the service
    /// needs a running engine, since its constructor creates a game object.
    /// </summary>
    public MonoServiceTests()
    {
        _service = new MonoService();
        _service.OnInit();
    }

    /// <summary>
    /// Names the listener kind under test; the helpers at the end of the class switch on it.
    /// </summary>
    public enum Pass
    {
        Update,
        FixedUpdate,
        Pause,
        Focus,
    }

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Construction_makes_one_persistent_object_and_OnInit_reports_ready_at_once()
    {
        var go = GameObject.Find(MonoService.ObjectName);

        Assert.NotNull(go);
        Assert.NotNull(go.GetComponent<MonoController>());
        Assert.Equal(ServiceStatus.INITIALIZED, _service.GetStatus());
        Assert.True(_service.IsMonoControllerAlive());

        // Loading another scene destroys ordinary objects of the old one. Frames are run so that
        // the switch has taken place before the controller is checked again.
        SceneManager.RegisterScene("Other", _ => { });
        SceneManager.LoadScene("Other");
        _game.RunFrames(2);
        Assert.True(_service.IsMonoControllerAlive());
    }

    [Fact]
    public void Construction_writes_its_information_line_through_the_logging_switch()
    {
        Dbg.isLoggable = true;
        try
        {
            _ = new MonoService();
        }
        finally
        {
            // The switch is static and would stay on for later tests, so it is reset even if the
            // constructor throws.
            Dbg.isLoggable = false;
        }

        Assert.Contains(_log.Texts, t => t.EndsWith("[MonoService]Initialization of Mono Service", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adding A a second time neither doubles it nor moves it behind B.
    /// </summary>
    [Theory]
    [InlineData(Pass.Update)]
    [InlineData(Pass.FixedUpdate)]
    [InlineData(Pass.Pause)]
    [InlineData(Pass.Focus)]
    public void Listeners_are_called_once_each_in_order_of_addition(Pass pass)
    {
        var a = Listener(pass, "A");
        var b = Listener(pass, "B");
        Add(pass, a);
        Add(pass, b);
        Add(pass, a);

        RunPass(pass);
        RunPass(pass);

        Assert.Equal(["A", "B", "A", "B"], _journal);
    }

    /// <summary>
    /// A listener is held once however often it was added, so adds and removes are not counted
    /// against each other: one remove undoes two adds.
    /// </summary>
    [Theory]
    [InlineData(Pass.Update)]
    [InlineData(Pass.FixedUpdate)]
    [InlineData(Pass.Pause)]
    [InlineData(Pass.Focus)]
    public void Removing_once_removes_a_listener_added_twice_and_removing_an_absent_one_is_ignored(Pass pass)
    {
        var a = Listener(pass, "A");
        var b = Listener(pass, "B");
        Add(pass, a);
        Add(pass, a);
        Remove(pass, a);
        Remove(pass, b);

        RunPass(pass);

        Assert.Empty(_journal);
    }

    [Theory]
    [InlineData(Pass.Update)]
    [InlineData(Pass.FixedUpdate)]
    [InlineData(Pass.Pause)]
    [InlineData(Pass.Focus)]
    public void A_pass_runs_over_a_copy_so_changes_during_it_count_from_the_next_pass(Pass pass)
    {
        // A removes itself and B, and adds C: B is still called in this pass, C only from the next.
        var b = Listener(pass, "B");
        var c = Listener(pass, "C");
        // Assigned in two steps because the lambda has to remove the very delegate it belongs to.
        Delegate? a = null;
        a = Listener(pass, "A", () =>
        {
            Remove(pass, a!);
            Remove(pass, b);
            Add(pass, c);
        });
        Add(pass, a);
        Add(pass, b);

        RunPass(pass);
        _journal.Add("|");
        RunPass(pass);

        Assert.Equal(["A", "B", "|", "C"], _journal);
    }

    /// <summary>
    /// The exception is caught and logged on the engine's side and does not reach the test. C
    /// misses only the failing pass, because B stays registered and throws just once.
    /// </summary>
    [Theory]
    [InlineData(Pass.Update)]
    [InlineData(Pass.FixedUpdate)]
    [InlineData(Pass.Pause)]
    [InlineData(Pass.Focus)]
    public void A_failing_listener_ends_its_pass_and_the_next_pass_starts_afresh(Pass pass)
    {
        var fails = true;
        Add(pass, Listener(pass, "A"));
        Add(pass, Listener(pass, "B", () =>
        {
            if (fails)
            {
                fails = false;
                throw new InvalidOperationException("listener B fails");
            }
        }));
        Add(pass, Listener(pass, "C"));

        RunPass(pass);
        _journal.Add("|");
        RunPass(pass);

        Assert.Equal(["A", "B", "|", "A", "B", "C"], _journal);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("listener B fails", StringComparison.Ordinal));
    }

    /// <summary>
    /// The engine's flag is handed on unchanged, and pause and focus do not trigger each other's
    /// listeners.
    /// </summary>
    [Fact]
    public void Pause_and_focus_listeners_receive_the_engine_value()
    {
        _service.AddPauseListener(paused => _journal.Add("pause " + paused));
        _service.AddFocusListener(focused => _journal.Add("focus " + focused));

        _game.Host.Pause(true);
        _game.Host.Focus(false);
        _game.Host.Focus(true);
        _game.Host.Pause(false);

        Assert.Equal(["pause True", "focus False", "focus True", "pause False"], _journal);
    }

    /// <summary>
    /// B still runs although A removes it, and the listener A adds is left out, because the pass
    /// works on a copy taken at the start.
    /// </summary>
    [Fact]
    public void Quit_listeners_are_called_once_in_order_over_a_copy()
    {
        Action? a = null;
        Action b = () => _journal.Add("B");
        a = () =>
        {
            _journal.Add("A");
            _service.RemoveApplicationQuitListener(b);
            _service.AddApplicationQuitListener(() => _journal.Add("late"));
        };
        _service.AddApplicationQuitListener(a);
        _service.AddApplicationQuitListener(b);
        _service.AddApplicationQuitListener(a);

        _game.Host.Quit();

        Assert.Equal(["A", "B"], _journal);
    }

    /// <summary>
    /// Zero and negative counts call back before the late update of the asking frame. Otherwise the
    /// callback waits for that many ends of frame, the current one included: 1 comes right after
    /// "late 1". A fraction takes one more frame, so 2.5 behaves like 3.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "call 1", "late 1", "late 2", "late 3", "late 4" })]
    [InlineData(-2f, new[] { "call 1", "late 1", "late 2", "late 3", "late 4" })]
    [InlineData(1f, new[] { "late 1", "call 1", "late 2", "late 3", "late 4" })]
    [InlineData(2f, new[] { "late 1", "late 2", "call 2", "late 3", "late 4" })]
    [InlineData(3f, new[] { "late 1", "late 2", "late 3", "call 3", "late 4" })]
    [InlineData(2.5f, new[] { "late 1", "late 2", "late 3", "call 3", "late 4" })]
    public void DelayedCallByFrame_counts_ends_of_frame_from_the_frame_of_the_call(float frames, string[] expected)
    {
        new GameObject("journal").AddComponent<FrameJournal>().Journal = _journal;
        var asked = false;
        _service.AddUpdateListener(() =>
        {
            // The update listener runs every frame, so the flag limits the request to frame 1;
            // otherwise later frames would add calls of their own.
            if (!asked)
            {
                asked = true;
                _service.DelayedCallByFrame(frames, () => _journal.Add("call " + Time.FrameCount));
            }
        });

        _game.RunFrames(4);

        Assert.Equal(expected, _journal);
    }

    /// <summary>
    /// Unlike DelayedCallByFrame, a zero wait here still goes through the engine: the callback runs
    /// in the next frame, after the caller has finished its own work.
    /// </summary>
    [Fact]
    public void DelayedCall_of_zero_seconds_never_calls_back_inside_the_call()
    {
        _service.DelayedCall(0f, () => _journal.Add("call " + Time.FrameCount));

        Assert.Empty(_journal);
        _game.RunFrames(1);
        Assert.Equal(["call 1"], _journal);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void DelayedCall_waits_for_scaled_time(float timeScale)
    {
        Time.TimeScale = timeScale;
        // A negative time marks "not called yet", since the clock itself starts at zero.
        float calledAt = -1;
        _service.DelayedCall(0.25f, () => calledAt = Time.TimeSinceStart);

        Assert.True(_game.Host.RunUntil(() => calledAt >= 0, 200));

        // The call lands on the first frame at or after 0.25, so it may be late by one scaled
        // frame. At scale 2 that is 2 / 60, giving an upper limit of about 0.2834 with the
        // rounding allowance.
        Assert.InRange(calledAt, 0.25f, 0.25f + (timeScale / 60f) + 1e-4f);
    }

    /// <summary>
    /// The null is not rejected by DelayedCall itself. It fails once the wait ends, in a routine of
    /// its own, so the other pending call still runs.
    /// </summary>
    [Fact]
    public void A_null_delayed_callback_fails_inside_its_routine_when_the_wait_is_over()
    {
        _service.DelayedCall(0f, null!);
        _service.DelayedCall(0f, () => _journal.Add("other"));

        _game.RunFrames(1);

        Assert.Equal(["other"], _journal);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Exception && l.Text.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
    }

    /// <summary>
    /// Attaching runs the routine up to its first yield, hence "step 0" before any frame. One frame
    /// gives "step 1", and after the kill three more frames add nothing.
    /// </summary>
    [Fact]
    public void An_attached_routine_runs_its_first_step_inside_the_call_and_can_be_killed()
    {
        var routine = _service.AttachCoroutine(Steps());
        Assert.Equal(["step 0"], _journal);

        _game.RunFrames(1);
        _service.KillCoroutine(routine);
        _game.RunFrames(3);

        Assert.Equal(["step 0", "step 1"], _journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_locator_of_ready_services_attached_on_the_bridge_completes_inside_the_call()
    {
        var locator = new ServiceLocator();
        locator.RegisterService<IMonoService>(_service);
        // Subscribed before attaching, because the event fires inside AttachCoroutine: the service
        // was initialised in the constructor, so the locator has nothing to wait for and does not
        // yield.
        locator.OnInitialized += () => _journal.Add("initialized");

        var routine = _service.AttachCoroutine(locator.Initialize());

        Assert.Equal(["initialized"], _journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void After_OnDestroy_the_controller_is_gone_and_pending_calls_never_run()
    {
        _service.DelayedCall(0.05f, () => _journal.Add("seconds"));
        _service.DelayedCallByFrame(2, () => _journal.Add("frames"));
        _service.AddUpdateListener(() => _journal.Add("update"));

        _service.OnDestroy();
        // Ten frames are well past both waits, 0.05 seconds being about three frames, so an empty
        // journal means the calls were dropped and not merely late.
        _game.RunFrames(10);

        Assert.False(_service.IsMonoControllerAlive());
        Assert.Equal(ServiceStatus.DESTROYED, _service.GetStatus());
        Assert.Null(GameObject.Find(MonoService.ObjectName));
        Assert.Empty(_journal);
    }

    /// <summary>
    /// At engine shutdown the object may go before the service does, so OnDestroy has to cope with
    /// a controller that is already destroyed.
    /// </summary>
    [Fact]
    public void OnDestroy_after_the_engine_tore_the_object_down_only_reports_destroyed()
    {
        EngineObject.DestroyImmediate(GameObject.Find(MonoService.ObjectName));

        _service.OnDestroy();

        Assert.False(_service.IsMonoControllerAlive());
        Assert.Equal(ServiceStatus.DESTROYED, _service.GetStatus());
    }

    /// <summary>
    /// Has no end of its own, so IsDone can become true only through the kill.
    /// </summary>
    private IEnumerator Steps()
    {
        for (int i = 0; ; i++)
        {
            _journal.Add("step " + i);
            yield return null;
        }
    }

    /// <summary>
    /// Update and fixed update take an Action, pause and focus an Action&lt;bool&gt; whose value is
    /// dropped. The casts in Add and Remove rely on this split and throw for a mismatch. The name
    /// is written before the extra step runs, so a listener that throws still appears in the
    /// journal.
    /// </summary>
    private Delegate Listener(Pass pass, string name, Action? then = null) => pass switch
    {
        Pass.Update or Pass.FixedUpdate => () =>
        {
            _journal.Add(name);
            then?.Invoke();
        },
        _ => (Action<bool>)(_ =>
        {
            _journal.Add(name);
            then?.Invoke();
        }),
    };

    /// <summary>
    /// To undo an add, Remove must get the same delegate; a second call to Listener builds a
    /// different one.
    /// </summary>
    private void Add(Pass pass, Delegate listener)
    {
        switch (pass)
        {
            case Pass.Update: _service.AddUpdateListener((Action)listener); break;
            case Pass.FixedUpdate: _service.AddFixedUpdateListener((Action)listener); break;
            case Pass.Pause: _service.AddPauseListener((Action<bool>)listener); break;
            case Pass.Focus: _service.AddFocusListener((Action<bool>)listener); break;
        }
    }

    private void Remove(Pass pass, Delegate listener)
    {
        switch (pass)
        {
            case Pass.Update: _service.RemoveUpdateListener((Action)listener); break;
            case Pass.FixedUpdate: _service.RemoveFixedUpdateListener((Action)listener); break;
            case Pass.Pause: _service.RemovePauseListener((Action<bool>)listener); break;
            case Pass.Focus: _service.RemoveFocusListener((Action<bool>)listener); break;
        }
    }

    /// <summary>
    /// Update passes need a frame, while pause and focus are raised directly. The value stays true
    /// on repeated passes, so tests with two passes rely on the host raising the event again
    /// without a change of state.
    /// </summary>
    private void RunPass(Pass pass)
    {
        switch (pass)
        {
            case Pass.Update:
                _game.RunFrames(1);
                break;
            case Pass.FixedUpdate:
                // One fixed step per frame: the step lasts as long as the headless frame.
                Time.FixedDeltaTime = _game.Host.Options.FrameTime;
                _game.RunFrames(1);
                break;
            case Pass.Pause:
                _game.Host.Pause(true);
                break;
            case Pass.Focus:
                _game.Host.Focus(true);
                break;
        }
    }
}

/// <summary>The state machine: transitions, any and end transitions, re-entrant events and the progress it reports.</summary>
public class FSMTests
{
    /// <summary>
    /// Zero has to keep the value 0, because a machine without an initial state starts at the
    /// enum's default value.
    /// </summary>
    public enum S
    {
        Zero,
        A,
        B,
        C,
        D,
        E,
        F,
        G,
        H,
    }

    public enum Ev
    {
        Go,
        Other,
    }

    [Fact]
    public void EventsSentFromOnEnterWalkTheWholeChainWithinOneStart()
    {
        var log = new List<string>();
        var fsm = new FSM<S, Ev>();
        foreach (var s in new[] { S.A, S.B, S.C })
        {
            fsm.AddState(s, new Probe(s.ToString(), log, sendOnEnter: Ev.Go), s == S.A);
        }

        // Transitions come after the states, since one added for a state the machine does not know
        // is dropped.
        fsm.AddTransition(S.A, Ev.Go, S.B);
        fsm.AddTransition(S.B, Ev.Go, S.C);
        // C has no next state for Go; the end transition exits it and raises OnCompleted.
        fsm.AddEndTransition(S.C, Ev.Go);
        var completed = 0;
        fsm.OnCompleted += (sender, e) =>
        {
            Assert.Same(fsm, sender);
            Assert.Same(EventArgs.Empty, e);
            log.Add("completed");
            completed++;
        };

        fsm.Start();

        // Each event sent from OnEnter is handled in full before SendEvent returns, so the calls
        // nest. The "after" lines therefore come last and in reverse order, even behind
        // "completed".
        Assert.Equal(
            ["enter A", "exit A", "enter B", "exit B", "enter C", "exit C", "completed", "after C", "after B", "after A"],
            log);
        Assert.Equal(1, completed);
        Assert.False(fsm.isRunning);
        // Ending the machine does not clear the current state; only isRunning tells that it is
        // over.
        Assert.Equal(S.C, fsm.currentState);
    }

    [Fact]
    public void AnyTransitionCoversOnlyTheStatesAddedBeforeItAndReentersItsTarget()
    {
        var log = new List<string>();
        var fsm = new FSM<S, Ev>();
        fsm.AddState(S.A, new Probe("A", log), isInitialState: true);
        fsm.AddState(S.B, new Probe("B", log));
        fsm.AddState(S.C, new Probe("C", log));
        // Gives the transition to A, B and C, the states present now. B gets one to itself, so the
        // second Go exits and enters it again.
        fsm.AddAnyTransition(Ev.Go, S.B);
        fsm.AddState(S.D, new Probe("D", log));
        fsm.AddTransition(S.A, Ev.Other, S.D);

        fsm.Start();
        fsm.SendEvent(Ev.Go);
        fsm.SendEvent(Ev.Go);
        Assert.Equal(["enter A", "exit A", "enter B", "exit B", "enter B"], log);

        // D was added after the any-transition and has none for Go, so the event sent there must
        // change nothing.
        fsm.ChangeState(S.D);
        log.Clear();
        fsm.SendEvent(Ev.Go);
        Assert.Empty(log);
        Assert.Equal(S.D, fsm.currentState);
    }

    [Fact]
    public void TransitionWinsOverEndTransitionOnTheSameEvent()
    {
        var fsm = new FSM<S, Ev>();
        var log = new List<string>();
        fsm.AddState(S.A, new Probe("A", log), true);
        fsm.AddState(S.B, new Probe("B", log));
        // The end transition is added first, so the result cannot come from the order of adding:
        // the plain transition wins.
        fsm.AddEndTransition(S.A, Ev.Go);
        fsm.AddTransition(S.A, Ev.Go, S.B);
        var completed = false;
        fsm.OnCompleted += (_, _) => completed = true;

        fsm.Start();
        fsm.SendEvent(Ev.Go);

        Assert.False(completed);
        Assert.True(fsm.isRunning);
        Assert.Equal(S.B, fsm.currentState);
    }

    [Fact]
    public void WithoutAnInitialStateStartEntersTheZeroValueAndStateChangeComesBeforeOnEnter()
    {
        var log = new List<string>();
        var fsm = new FSM<S, Ev>();
        // A is added first and none is marked as initial, which shows that Start goes by the
        // default value and not by the first state added.
        fsm.AddState(S.A, new Probe("A", log));
        fsm.AddState(S.Zero, new Probe("Zero", log));
        fsm.OnStateChanged += (sender, e) =>
        {
            Assert.Same(fsm, sender);
            log.Add("changed " + e.state);
        };

        fsm.Start();

        Assert.Equal(["changed Zero", "enter Zero"], log);
    }

    [Fact]
    public void AStartAfterTheEndEntersTheInitialStateWithoutAnExit()
    {
        var log = new List<string>();
        var fsm = new FSM<S, Ev>();
        fsm.AddState(S.A, new Probe("A", log), true);
        fsm.AddEndTransition(S.A, Ev.Go);
        fsm.Start();
        fsm.SendEvent(Ev.Go);
        // Drops the "enter A" and "exit A" of the first run. The current state is still A at this
        // point, yet the second Start must not exit it again.
        log.Clear();

        fsm.Start();

        Assert.Equal(["enter A"], log);
        Assert.True(fsm.isRunning);
    }

    [Fact]
    public void ProgrammingErrorsThrowAndLeaveTheMachineAsItWas()
    {
        var fsm = new FSM<S, Ev>();
        var log = new List<string>();
        fsm.AddState(S.A, new Probe("A", log), true);
        fsm.AddState(S.B, new Probe("B", log));
        fsm.AddState(S.C, new Probe("C", log));
        // Takes the Go slot of B, which both calls below that add another Go transition run into.
        fsm.AddTransition(S.B, Ev.Go, S.A);

        Assert.Throws<ArgumentException>(() => fsm.AddState(S.A, new Probe("again", log)));
        Assert.Throws<InvalidOperationException>(() => fsm.AddTransition(S.B, Ev.Go, S.C));
        Assert.Throws<InvalidOperationException>(() => fsm.AddAnyTransition(Ev.Go, S.C));
        Assert.Throws<KeyNotFoundException>(() => fsm.GetState(S.H));
        // An unknown target must throw before the machine starts running or enters anything, as
        // the empty log at the end confirms.
        Assert.Throws<KeyNotFoundException>(() => fsm.ChangeState(S.H));

        // The any-transition reached A before failing at B; C, after the failure, never got it.
        Assert.Equal(S.C, fsm.states[S.A].transitions[Ev.Go]);
        // The refused calls did not overwrite the transition B already had.
        Assert.Equal(S.A, fsm.states[S.B].transitions[Ev.Go]);
        Assert.False(fsm.states[S.C].transitions.ContainsKey(Ev.Go));
        Assert.False(fsm.isRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void CallsForStatesNeverAddedAndUnknownEventsAreIgnored()
    {
        var fsm = new FSM<S, Ev>();
        var log = new List<string>();
        fsm.AddState(S.A, new Probe("A", log), true);
        // Adding transitions for a state never added does nothing, unlike GetState and
        // ChangeState, which throw for it.
        fsm.AddTransition(S.H, Ev.Go, S.A);
        fsm.AddEndTransition(S.H, Ev.Go);
        fsm.Start();

        // A has no transition for this event, so it stays where it is without an exit.
        fsm.SendEvent(Ev.Other);

        Assert.Equal(["enter A"], log);
        Assert.False(fsm.states.ContainsKey(S.H));
    }

    [Fact]
    public void ProgressionCountsEntriesPlusTheCurrentStatesFraction()
    {
        var fsm = new FSM<S, Ev>();
        var states = new[] { S.A, S.B, S.C, S.D, S.E, S.F, S.G, S.H };
        var probes = new Dictionary<S, Probe>();
        for (var i = 0; i < states.Length; i++)
        {
            probes[states[i]] = new Probe(states[i].ToString(), []);
            fsm.AddState(states[i], probes[states[i]], i == 0);
            if (i > 0)
            {
                fsm.AddTransition(states[i - 1], Ev.Go, states[i]);
            }
        }

        // Created after the states, because RegisterState refuses one the machine lacks, and
        // before Start, so that the first entry is counted.
        var progression = new FSMProgression<S, Ev>(fsm);
        foreach (var s in states)
        {
            progression.RegisterState(s);
        }

        var seen = new List<(float, float)>();
        progression.OnProgression += (sender, e) =>
        {
            Assert.Same(progression, sender);
            seen.Add((e.current, e.max));
        };

        // Start enters A and reports 1 of 8; the four events then lead to E and report 5.
        fsm.Start();
        for (var i = 0; i < 4; i++)
        {
            fsm.SendEvent(Ev.Go);
        }

        // E is current, so its fraction is added to the five entries: 5.5. Setting the same value
        // again reports it again.
        probes[S.E].CurrentProgression = 0.5f;
        probes[S.E].CurrentProgression = 0.5f;
        // A is no longer the current state, so its fraction is not reported. The next entry gives
        // 6 and not 6.5, as E's half is left behind with E.
        probes[S.A].CurrentProgression = 0.9f;
        fsm.SendEvent(Ev.Go);
        fsm.SendEvent(Ev.Go);
        fsm.SendEvent(Ev.Go);

        Assert.Equal([(1f, 8f), (2f, 8f), (3f, 8f), (4f, 8f), (5f, 8f), (5.5f, 8f), (5.5f, 8f), (6f, 8f), (7f, 8f), (8f, 8f)], seen);
        Assert.Same(probes[S.H], progression.currentState);
    }

    [Fact]
    public void ProgressionCountsAReenteredStateAgainAndRefusesStrayStates()
    {
        var fsm = new FSM<S, Ev>();
        fsm.AddState(S.A, new Probe("A", []), true);
        fsm.AddState(S.B, new Probe("B", []));
        // Covers A itself, so Go enters A a second time.
        fsm.AddAnyTransition(Ev.Go, S.A);
        var progression = new FSMProgression<S, Ev>(fsm);
        progression.RegisterState(S.A);

        Assert.Throws<ArgumentException>(() => progression.RegisterState(S.A));
        Assert.Throws<KeyNotFoundException>(() => progression.RegisterState(S.H));

        fsm.Start();
        fsm.SendEvent(Ev.Go);
        // Two entries are counted against one registered state, so progress can pass the maximum.
        // The maximum also shows that the refused registrations added nothing.
        Assert.Equal(2f, progression.CurrentProgression);
        Assert.Equal(1f, progression.MaxProgression);
        // B belongs to the machine but was not registered with the progression, so moving to it
        // throws.
        Assert.Throws<InvalidOperationException>(() => fsm.ChangeState(S.B));
    }

    /// <summary>
    /// Writes its entries and exits to a shared log. With an event given, it sends that from inside
    /// OnEnter and logs "after" once the call returns, which makes the nesting visible.
    /// </summary>
    private sealed class Probe(string name, List<string> log, Ev? sendOnEnter = null) : FSMState<S, Ev>
    {
        public override void OnEnter()
        {
            log.Add("enter " + name);
            if (sendOnEnter is { } e)
            {
                SendEvent(e);
                log.Add("after " + name);
            }
        }

        public override void OnExit() => log.Add("exit " + name);
    }
}

using Zelk.Framework.Utils;

/// <summary>
/// A finite-state machine driven by its states: events lead from state to state or end the machine. There is no
/// event queue, so an event sent from inside <see cref="FSMState{TState, TTransitionEvent}.OnEnter"/> runs the
/// whole next change before the sender continues. Main thread only.
/// </summary>
public sealed class FSM<TState, TTransitionEvent>
    where TState : struct, Enum
    where TTransitionEvent : struct, Enum
{
    private readonly Dictionary<TState, StateData> _states = [];

    // Dictionary order is insertion order only while nothing is removed; the any-transitions rely on it, so it is kept apart.
    private readonly List<TState> _order = [];

    /// <summary>Raised before the entered state's <c>OnEnter</c>.</summary>
    public event EventHandler<StateChangedEventArgs<TState>>? OnStateChanged;

    /// <summary>Raised when the machine ends.</summary>
    public event EventHandler? OnCompleted;

    /// <summary>The state <see cref="Start"/> enters.</summary>
    public TState initialState { get; private set; }

    /// <summary>True from the first state change until <see cref="End"/>.</summary>
    public bool isRunning { get; private set; }

    /// <summary>The state entered last; kept after <see cref="End"/>.</summary>
    public TState currentState { get; private set; }

    /// <summary>The added states and their transitions, in the order they were added.</summary>
    public IReadOnlyDictionary<TState, StateData> states => _states;

    /// <summary>Adds <paramref name="state"/> under <paramref name="stateId"/>; an identifier can be added once.</summary>
    public void AddState(TState stateId, FSMState<TState, TTransitionEvent> state, bool isInitialState = false)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_states.ContainsKey(stateId))
        {
            throw new ArgumentException("State " + stateId + " is already added", nameof(stateId));
        }

        if (isInitialState)
        {
            initialState = stateId;
        }

        _states.Add(stateId, new StateData(state));
        _order.Add(stateId);
        state.RegisterFSM(this);
    }

    /// <summary>While in <paramref name="from"/>, <paramref name="e"/> leads to <paramref name="to"/>; nothing when <paramref name="from"/> is not added.</summary>
    public void AddTransition(TState from, TTransitionEvent e, TState to)
    {
        if (_states.TryGetValue(from, out var data))
        {
            Insert(from, data, e, to);
        }
    }

    /// <summary>Gives every state added so far, <paramref name="to"/> included, the transition on <paramref name="e"/> to <paramref name="to"/>.</summary>
    public void AddAnyTransition(TTransitionEvent e, TState to)
    {
        foreach (var from in _order)
        {
            Insert(from, _states[from], e, to);
        }
    }

    /// <summary>While in <paramref name="from"/>, <paramref name="e"/> ends the machine; nothing when <paramref name="from"/> is not added.</summary>
    public void AddEndTransition(TState from, TTransitionEvent e)
    {
        if (_states.TryGetValue(from, out var data))
        {
            data.endTransitions.Add(e);
        }
    }

    /// <summary>Enters <see cref="initialState"/>.</summary>
    public void Start() => ChangeState(initialState);

    /// <summary>Follows the current state's transition on <paramref name="e"/>, or ends on its end event; any other event is ignored.</summary>
    public void SendEvent(TTransitionEvent e)
    {
        if (!_states.TryGetValue(currentState, out var data))
        {
            return;
        }

        if (data.transitions.TryGetValue(e, out var target))
        {
            ChangeState(target);
        }
        else if (data.endTransitions.Contains(e))
        {
            End();
        }
    }

    /// <summary>Leaves the current state (when running) and enters <paramref name="newState"/>, which must have been added.</summary>
    public void ChangeState(TState newState)
    {
        var next = GetState(newState);
        if (isRunning)
        {
            Dbg.Log("[" + currentState + "] Exiting State");
            GetState(currentState).OnExit();
        }

        currentState = newState;
        isRunning = true;
        Dbg.Log("[" + newState + "] Entering State");
        OnStateChanged?.Invoke(this, new StateChangedEventArgs<TState>(newState));
        next.OnEnter();
    }

    /// <summary>Leaves the current state and completes; <see cref="currentState"/> keeps the last state.</summary>
    public void End()
    {
        GetState(currentState).OnExit();
        isRunning = false;
        OnCompleted?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The state object added under <paramref name="state"/>.</summary>
    public FSMState<TState, TTransitionEvent> GetState(TState state) =>
        _states.TryGetValue(state, out var data) ? data.state : throw new KeyNotFoundException("State " + state + " was never added to the machine");

    private static void Insert(TState from, StateData data, TTransitionEvent e, TState to)
    {
        if (!data.transitions.TryAdd(e, to))
        {
            throw new InvalidOperationException("State " + from + " already has a transition on " + e);
        }
    }

    /// <summary>A state object with its transitions and the events that end the machine from it.</summary>
    public sealed class StateData
    {
        public StateData(FSMState<TState, TTransitionEvent> state) => this.state = state;

        public FSMState<TState, TTransitionEvent> state { get; }

        public Dictionary<TTransitionEvent, TState> transitions { get; } = [];

        public List<TTransitionEvent> endTransitions { get; } = [];
    }
}

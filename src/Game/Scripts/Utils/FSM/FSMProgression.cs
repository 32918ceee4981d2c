/// <summary>
/// Progress through a machine: the state entries seen so far, the entered one counting at once, plus the current
/// state's own fraction, out of the number of registered states.
/// </summary>
public sealed class FSMProgression<TState, TTransitionEvent>
    where TState : struct, Enum
    where TTransitionEvent : struct, Enum
{
    private readonly Dictionary<TState, FSMState<TState, TTransitionEvent>> _states = [];
    private readonly HashSet<TState> _ignored = [];
    private readonly EventHandler _onStateProgression;

    /// <summary>Observes <paramref name="fsm"/> from now on.</summary>
    public FSMProgression(FSM<TState, TTransitionEvent> fsm)
    {
        this.fsm = fsm ?? throw new ArgumentNullException(nameof(fsm));
        _onStateProgression = OnStateProgressionChanged;
        fsm.OnStateChanged += OnStateChanged;
    }

    /// <summary>Raised on every state entry and every change of the current state's fraction.</summary>
    public event EventHandler<FSMProgressionEventArgs>? OnProgression;

    /// <summary>The machine observed.</summary>
    public FSM<TState, TTransitionEvent> fsm { get; }

    /// <summary>The registered states.</summary>
    public IReadOnlyDictionary<TState, FSMState<TState, TTransitionEvent>> states => _states;

    /// <summary>The number of state entries seen so far.</summary>
    public float CurrentProgression { get; set; }

    /// <summary>The number of registered states.</summary>
    public float MaxProgression { get; set; }

    /// <summary>The state object entered last, or null before the first entry.</summary>
    public FSMState<TState, TTransitionEvent>? currentState { get; private set; }

    /// <summary>Counts a state of the machine into the progress; each state once.</summary>
    public void RegisterState(TState state)
    {
        var stateObject = fsm.GetState(state);
        if (!_states.TryAdd(state, stateObject))
        {
            throw new ArgumentException("State " + state + " is already registered with the progression", nameof(state));
        }

        MaxProgression += 1;
    }

    /// <summary>
    /// Lets the machine enter <paramref name="state"/> without it counting: the progress stays where it was and
    /// nothing is raised (a state outside the normal road, such as a failure).
    /// </summary>
    public void IgnoreState(TState state) => _ignored.Add(state);

    private void OnStateChanged(object? sender, StateChangedEventArgs<TState> e)
    {
        if (currentState != null)
        {
            currentState.ProgressionChanged -= _onStateProgression;
        }

        if (_ignored.Contains(e.state) && !_states.ContainsKey(e.state))
        {
            currentState = null;
            return;
        }

        CurrentProgression += 1;
        OnProgression?.Invoke(this, new FSMProgressionEventArgs(CurrentProgression, MaxProgression));
        if (!_states.TryGetValue(e.state, out var entered))
        {
            throw new InvalidOperationException("State " + e.state + " is entered but not registered with the progression");
        }

        currentState = entered;
        currentState.ProgressionChanged += _onStateProgression;
    }

    private void OnStateProgressionChanged(object? sender, EventArgs e) =>
        OnProgression?.Invoke(this, new FSMProgressionEventArgs(CurrentProgression + currentState!.CurrentProgression, MaxProgression));
}

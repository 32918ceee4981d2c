/// <summary>One state of an <see cref="FSM{TState, TTransitionEvent}"/>, with its own fraction of work done.</summary>
public abstract class FSMState<TState, TTransitionEvent>
    where TState : struct, Enum
    where TTransitionEvent : struct, Enum
{
    private float _currentProgression;

    /// <summary>Raised each time <see cref="CurrentProgression"/> is set, even to the same value.</summary>
    public event EventHandler? ProgressionChanged;

    /// <summary>The state's own fraction of its work, set by the state (0 to 1, not clamped).</summary>
    public float CurrentProgression
    {
        get => _currentProgression;
        set
        {
            _currentProgression = value;
            ProgressionChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>The machine the state was added to.</summary>
    public FSM<TState, TTransitionEvent>? machine { get; private set; }

    /// <summary>Called by the machine when the state is entered.</summary>
    public abstract void OnEnter();

    /// <summary>Called by the machine when the state is left.</summary>
    public abstract void OnExit();

    /// <summary>Sends an event to the machine the state belongs to.</summary>
    public void SendEvent(TTransitionEvent e)
    {
        if (machine == null)
        {
            throw new InvalidOperationException(GetType().Name + " sent " + e + " before it was added to a machine");
        }

        machine.SendEvent(e);
    }

    /// <summary>Ties the state to its machine.</summary>
    public void RegisterFSM(FSM<TState, TTransitionEvent> fsm) => machine = fsm;
}

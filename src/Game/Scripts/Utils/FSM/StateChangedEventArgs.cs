/// <summary>The state a machine is entering.</summary>
public sealed class StateChangedEventArgs<TState> : EventArgs
{
    public StateChangedEventArgs(TState state) => this.state = state;

    public TState state { get; }
}

/// <summary>Progress through a machine's states: <see cref="current"/> out of <see cref="max"/>.</summary>
public sealed class FSMProgressionEventArgs : EventArgs
{
    public FSMProgressionEventArgs(float current, float max)
    {
        this.current = current;
        this.max = max;
    }

    public float current { get; }

    public float max { get; }
}

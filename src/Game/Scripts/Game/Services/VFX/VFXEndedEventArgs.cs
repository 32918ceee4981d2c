/// <summary>The arguments of <see cref="VFXService.OnVFXEnded"/>.</summary>
public sealed class VFXEndedEventArgs : EventArgs
{
    /// <summary>Makes the arguments for the effect with <paramref name="id"/>.</summary>
    public VFXEndedEventArgs(int id) => ID = id;

    /// <summary>The id of the effect that ended.</summary>
    public int ID { get; }
}

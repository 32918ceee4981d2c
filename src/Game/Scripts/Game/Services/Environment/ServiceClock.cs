/// <summary>The clock of the time service.</summary>
public sealed class ServiceClock : IGameClock
{
    private readonly ITimeService _time;

    public ServiceClock(ITimeService time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
    }

    /// <inheritdoc />
    public float DeltaTime => _time.DeltaTime;

    /// <inheritdoc />
    public DateTime Now => _time.Now;
}

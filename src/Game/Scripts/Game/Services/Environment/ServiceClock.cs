using Zelk.Framework.Services.Mono;

/// <summary>The clock of the time service; frame-delayed calls through the framework's routine service.</summary>
public sealed class ServiceClock : IGameClock
{
    private readonly ITimeService _time;
    private readonly IMonoService _mono;

    public ServiceClock(ITimeService time, IMonoService mono)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(mono);
        _time = time;
        _mono = mono;
    }

    /// <inheritdoc />
    public float DeltaTime => _time.DeltaTime;

    /// <inheritdoc />
    public DateTime Now => _time.Now;

    /// <inheritdoc />
    public void AfterFrames(int frames, Action action) => _mono.DelayedCallByFrame(frames, action);
}

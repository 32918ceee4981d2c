/// <summary>Waits the given seconds of the game clock's frame time; stands still while the game is paused.</summary>
public sealed class WaitForSecondsAction : AbstractAction
{
    private readonly ITimeService? _givenClock;
    private ITimeService? _clock;
    private float _seconds;

    /// <summary>Waits on the game services' clock, taken when the action is pushed.</summary>
    public WaitForSecondsAction(float seconds)
    {
        _seconds = seconds;
    }

    /// <summary>Waits on the given clock.</summary>
    public WaitForSecondsAction(float seconds, ITimeService clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _seconds = seconds;
        _givenClock = clock;
    }

    /// <summary>The seconds still to wait.</summary>
    public float RemainingSeconds => _seconds;

    /// <inheritdoc/>
    public override void Create() => _clock = _givenClock ?? GameServices.Time;

    /// <inheritdoc/>
    public override void Start()
    {
    }

    /// <inheritdoc/>
    public override void End()
    {
    }

    /// <inheritdoc/>
    public override void Update()
    {
        _seconds -= _clock!.DeltaTime;
        if (_seconds <= 0f)
        {
            CompleteAction();
        }
    }
}

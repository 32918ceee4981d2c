using Zelk.Framework.Services;

/// <summary>The game clock over the system clock and the engine's frame time; caches nothing.</summary>
public sealed class TimeService : AbstractService, ITimeService
{
    public DateTime Now => DateTime.UtcNow;

    public float DeltaTime => Engine.Time.DeltaTime;

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;
}

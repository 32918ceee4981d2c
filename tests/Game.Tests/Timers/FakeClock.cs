using Zelk.Framework.Services;

/// <summary>A game clock whose frame time the test sets.</summary>
public sealed class FakeClock : ITimeService
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public float DeltaTime { get; set; }

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;
}

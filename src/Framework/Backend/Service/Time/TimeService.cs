using Zelk.Framework.Services.Mono;

namespace Zelk.Framework.Services.ZelkBackendBase.Service.Time;

/// <summary>
/// The backend library's time service as a stub: the device clock, synchronised from the start. It
/// reports <see cref="TimeStatus.Synced"/> once, to the listeners registered when it starts.
/// </summary>
public class TimeService : AbstractService, ITimeService
{
    // Kept for a synchronising implementation; the stub needs no frame loop.
    private readonly IMonoService _monoService;

    /// <summary>A stub time service.</summary>
    public TimeService(IMonoService monoService) => _monoService = monoService;

    /// <inheritdoc/>
    public event Action<TimeStatus>? OnTimeStatusChanged;

    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;

    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc/>
    public float DeltaTime => global::Engine.Time.DeltaTime;

    /// <summary>Always true.</summary>
    public bool IsTimeSynced => true;

    /// <summary>The frame-loop bridge given at construction.</summary>
    public IMonoService MonoService => _monoService;

    /// <summary>Does nothing.</summary>
    public void Reset()
    {
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        OnTimeStatusChanged?.Invoke(TimeStatus.Synced);
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;
}

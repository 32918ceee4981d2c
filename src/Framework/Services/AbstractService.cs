namespace Zelk.Framework.Services;

/// <summary>
/// Base of every service. <see cref="Status"/> starts as <see cref="ServiceStatus.INITIALIZING"/>; a service
/// sets <see cref="ServiceStatus.INITIALIZED"/> when ready (inside <see cref="OnInit"/> or later) and
/// <see cref="ServiceStatus.DESTROYED"/> in <see cref="OnDestroy"/>.
/// </summary>
public abstract class AbstractService : IService
{
    /// <summary>The service's status; only the service itself changes it.</summary>
    public ServiceStatus Status { get; protected set; } = ServiceStatus.INITIALIZING;

    /// <inheritdoc/>
    public abstract void OnInit();

    /// <inheritdoc/>
    public abstract void OnDestroy();

    /// <inheritdoc/>
    public ServiceStatus GetStatus() => Status;
}

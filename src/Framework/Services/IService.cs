namespace Zelk.Framework.Services;

/// <summary>A service started and stopped by a <see cref="ServiceLocator"/>.</summary>
public interface IService
{
    /// <summary>Starts the service; it reports readiness through <see cref="GetStatus"/>.</summary>
    void OnInit();

    /// <summary>Stops the service and releases what it holds.</summary>
    void OnDestroy();

    /// <summary>The service's current status, polled by the locator.</summary>
    ServiceStatus GetStatus();
}

using System.Collections;
using Engine;

namespace Zelk.Framework.Services;

/// <summary>
/// Holds services by the type they were registered under, starts them one after another in registration
/// order (each must report <see cref="ServiceStatus.INITIALIZED"/> before the next starts) and destroys them
/// in reverse order. Main thread only.
/// </summary>
public class ServiceLocator
{
    private readonly Dictionary<Type, IService> _services = [];
    private readonly List<IService> _servicesOrdered = [];

    /// <summary>Raised once every registered service has reported ready.</summary>
    public event Action? OnInitialized;

    /// <summary>Raised at the end of <see cref="Destroy"/>.</summary>
    public event Action? OnDestroyed;

    /// <summary>
    /// Raised when a service's <see cref="IService.OnInit"/> throws; the initialisation ends there, later
    /// services are not started and <see cref="OnInitialized"/> is not raised.
    /// </summary>
    public event Action<IService, Exception>? OnInitializationFailed;

    /// <summary>Registers <paramref name="service"/> under <paramref name="type"/>; a type already present throws and changes nothing.</summary>
    public void RegisterService(Type type, IService service)
    {
        _services.Add(type, service);
        _servicesOrdered.Add(service);
    }

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>.</summary>
    public void RegisterService<T>(IService service) => RegisterService(typeof(T), service);

    /// <summary>The service registered under <typeparamref name="T"/>; a missing type is a programming error and throws.</summary>
    public T GetService<T>() => (T)_services[typeof(T)];

    /// <summary>The live list of services in registration order.</summary>
    public List<IService> GetServices() => _servicesOrdered;

    /// <summary>
    /// The start-up routine, resumed once per frame: starts each service and polls its status once per
    /// frame until it is ready, then raises <see cref="OnInitialized"/>. Services ready inside their
    /// <see cref="IService.OnInit"/> cost no frame.
    /// </summary>
    public IEnumerator Initialize()
    {
        foreach (var service in _servicesOrdered)
        {
            var name = service.GetType().Name;
            EngineLog.Info("[ServiceLocator] Initializing => [" + name + "]");

            Exception? failure = null;
            try
            {
                service.OnInit();
            }
            catch (Exception exception)
            {
                failure = exception;
            }

            if (failure != null)
            {
                // Without this report start-up would wait for a service that will never be ready.
                EngineLog.Error("[ServiceLocator] Initialization failed => [" + name + "]: " + failure);
                OnInitializationFailed?.Invoke(service, failure);
                yield break;
            }

            while (service.GetStatus() != ServiceStatus.INITIALIZED)
            {
                yield return null;
            }

            EngineLog.Info("[ServiceLocator] Initialized => [" + name + "]");
        }

        OnInitialized?.Invoke();
    }

    /// <summary>Destroys every service, the last registered first, forgets them and raises <see cref="OnDestroyed"/>.</summary>
    public void Destroy()
    {
        var reversed = new List<IService>(_servicesOrdered);
        reversed.Reverse();
        foreach (var service in reversed)
        {
            service.OnDestroy();
        }

        _services.Clear();
        _servicesOrdered.Clear();
        OnDestroyed?.Invoke();
    }
}

namespace Zelk.Framework.Services;

/// <summary>Where a service stands in its life; only the service itself moves it.</summary>
public enum ServiceStatus : int
{
    INITIALIZING = 0,
    INITIALIZED = 1,
    DESTROYED = 2,
}

namespace Zelk.Framework.Services.ZelkBackendBase.Service.Time;

/// <summary>The backend library's time service (not the game clock).</summary>
public interface ITimeService : IService
{
    /// <summary>Raised when the synchronisation state changes.</summary>
    event Action<TimeStatus>? OnTimeStatusChanged;

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The UTC date and time.</summary>
    DateTime UtcNow { get; }

    /// <summary>The scaled time of the current frame, in seconds.</summary>
    float DeltaTime { get; }

    /// <summary>Whether the time is synchronised with the backend.</summary>
    bool IsTimeSynced { get; }

    /// <summary>Forgets the synchronisation.</summary>
    void Reset();
}

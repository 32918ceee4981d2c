using Zelk.Framework.Services;

/// <summary>The game's clock: the wall-clock instant for what is stored across launches, the frame time for what advances per frame.</summary>
public interface ITimeService : IService
{
    /// <summary>The system clock's current time in UTC, read at each call.</summary>
    DateTime Now { get; }

    /// <summary>The engine's scaled duration of the current frame in seconds; 0 while the time scale is 0.</summary>
    float DeltaTime { get; }
}

/*
 * Asks SkipTimerSystem to finish the timer named by timerId; cleanup then removes the request.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 4)]
public sealed class SkipTimerComponent : IComponent
{
    public string timerId = null!;
}

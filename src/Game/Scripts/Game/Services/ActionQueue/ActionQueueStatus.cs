/// <summary>Whether an <see cref="ActionQueue"/> starts and updates its actions.</summary>
public enum ActionQueueStatus
{
    Running = 0,
    Paused = 1,
}

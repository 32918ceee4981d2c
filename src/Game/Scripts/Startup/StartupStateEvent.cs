/// <summary>The events of the start-up machine.</summary>
public enum StartupStateEvent
{
    Success = 0,
    Fail = 1,
}

using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
public sealed class BoardComponent : IComponent
{
    public BoardComponent.SessionData sessionData = null!;

    /// <summary>The board's run count and when it was entered.</summary>
    public sealed class SessionData
    {
        public int runCount;

        public DateTime enterDate;
    }
}

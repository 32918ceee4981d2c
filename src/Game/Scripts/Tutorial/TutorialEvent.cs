/// <summary>A tutorial event id without payload.</summary>
public class TutorialEvent : TutorialEvent<EmptyTutorialEventData>
{
    public TutorialEvent(string id)
        : base(id)
    {
    }

    public static implicit operator TutorialEvent(string id) => new(id);

    /// <summary>Sends the id with a fresh empty payload.</summary>
    public void SendEvent() => SendEvent(new EmptyTutorialEventData());
}

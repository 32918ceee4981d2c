/// <summary>A trigger: matches a sent event of its id whose payload its own payload accepts.</summary>
public class TutorialEventNode : TutorialNode
{
    public string id = string.Empty;

    public TutorialEventData data = new EmptyTutorialEventData();

    /// <summary>True for a sent event of this id whose payload <see cref="data"/> accepts; a null payload never matches.</summary>
    public bool Matches(string eventId, TutorialEventData? sent) =>
        sent != null && string.Equals(id, eventId, StringComparison.Ordinal) && data.DataEqual(sent);
}

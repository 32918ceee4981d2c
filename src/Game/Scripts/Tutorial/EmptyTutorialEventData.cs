/// <summary>The payload of events that carry nothing; it only tests the class.</summary>
public class EmptyTutorialEventData : TutorialEventData
{
    public override bool DataEqual(object? data) => data is EmptyTutorialEventData;
}

/// <summary>The payload of "NextButtonClicked"; an empty `id` on a node accepts any.</summary>
public class NextButtonClickedTutorialEventData : TutorialEventData
{
    public string? id;

    public override bool DataEqual(object? data) => data is NextButtonClickedTutorialEventData sent && IdAccepts(id, sent.id);
}

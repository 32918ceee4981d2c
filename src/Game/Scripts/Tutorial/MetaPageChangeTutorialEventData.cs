/// <summary>The payload of "MetaPageChange"; an empty `id` on a node accepts any.</summary>
public class MetaPageChangeTutorialEventData : TutorialEventData
{
    public string? id;

    public override bool DataEqual(object? data) => data is MetaPageChangeTutorialEventData sent && IdAccepts(id, sent.id);
}

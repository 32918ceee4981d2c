/// <summary>The payload of "PopupOpened"; an empty `popupId` on a node accepts any.</summary>
public class PopupOpenedTutorialEventData : TutorialEventData
{
    public string? popupId;

    public override bool DataEqual(object? data) => data is PopupOpenedTutorialEventData sent && IdAccepts(popupId, sent.popupId);
}

using Engine;

/// <summary>The next button of a step object: a click sends "NextButtonClicked" with the button's id.</summary>
public sealed class NextButton : Behaviour
{
    public string id = string.Empty;

    public void Clicked() => TutorialEvents.NextButtonClicked.SendEvent(new NextButtonClickedTutorialEventData { id = id });
}

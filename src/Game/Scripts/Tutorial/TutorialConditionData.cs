/// <summary>A guard of a tutorial flow: a fact of the player's state.</summary>
public abstract class TutorialConditionData
{
    public abstract bool IsConditionMet();
}

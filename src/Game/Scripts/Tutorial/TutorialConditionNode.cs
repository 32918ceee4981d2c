/// <summary>A guard: its payload decides; the id only labels the kind.</summary>
public class TutorialConditionNode : TutorialNode
{
    public string id = string.Empty;

    public TutorialConditionData data = null!;
}

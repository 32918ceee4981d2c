/// <summary>The player's tutorial progress: the flows and steps completed, in completion order.</summary>
public sealed class TutorialData
{
    public List<string> completedFlows = [];

    public List<string> completedSteps = [];
}

/// <summary>The player's tutorial progress: the flows and steps completed, in completion order, and the last checkpoint.</summary>
public sealed class TutorialData
{
    public List<string> completedFlows = [];

    public List<string> completedSteps = [];

    public Checkpoint checkpoint;

    /// <summary>The last checkpoint step reached; both empty for a new player.</summary>
    public struct Checkpoint
    {
        public string? flowId;

        public string? stepId;
    }
}

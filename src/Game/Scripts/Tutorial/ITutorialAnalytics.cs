/// <summary>Where the tutorial reports finished steps.</summary>
public interface ITutorialAnalytics
{
    void SendTutorialStepEvent(string flowId, string stepId, int index);
}

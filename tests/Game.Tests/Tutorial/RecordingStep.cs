using Engine;

/// <summary>A step behaviour that writes its entries and exits into a shared journal.</summary>
public sealed class RecordingStep : Behaviour, ITutorialStep
{
    public static List<string> Journal { get; } = [];

    public void Enter(string stepId) => Journal.Add("enter " + stepId);

    public void Exit() => Journal.Add("exit");
}

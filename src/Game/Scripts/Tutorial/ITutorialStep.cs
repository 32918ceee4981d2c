/// <summary>A behaviour of a tutorial step object: what it does while its step is current.</summary>
public interface ITutorialStep
{
    void Enter(string stepId);

    void Exit();
}

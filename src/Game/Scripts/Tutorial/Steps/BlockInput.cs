using Engine;

/// <summary>A step behaviour that blocks all UI input while its step is shown (highlighted elements that catch pointers still do).</summary>
public sealed class BlockInput : Behaviour, ITutorialStep
{
    private bool _blocked;

    public void Enter(string stepId)
    {
        // Entered twice without an exit it still holds one block only, so the count always comes back.
        if (!_blocked)
        {
            _blocked = InputBlockerUIModule.SetInputBlockedThroughManager(true);
        }
    }

    public void Exit()
    {
        if (_blocked)
        {
            InputBlockerUIModule.SetInputBlockedThroughManager(false);
            _blocked = false;
        }
    }
}

using Engine;
using Zelk.UISystem;

/// <summary>
/// A counted full-screen blocker of UI input: every block is paired with an unblock, and input is blocked
/// while more blocks than unblocks were asked for.
/// </summary>
public sealed class InputBlockerUIModule : UIModule
{
    /// <summary>The full-screen object that swallows pointer input while active.</summary>
    public GameObject? inputBlocker;

    private int _inputBlock;

    /// <summary>Blocks minus unblocks so far; not bounded below.</summary>
    public int InputBlock => _inputBlock;

    /// <summary>Whether the blocker is up.</summary>
    public bool IsBlocked => _inputBlock > 0;

    public override void Initialize()
    {
    }

    public override void Destroy()
    {
    }

    /// <summary>
    /// Blocks or unblocks through the UI manager's blocker; false, with an error line, when there is no UI to block
    /// (the count cannot be kept without the module, so the call is dropped rather than remembered).
    /// </summary>
    public static bool SetInputBlockedThroughManager(bool block)
    {
        var module = UIManager.GetInstance() is null ? null : UIManager.GetModule<InputBlockerUIModule>();
        if (module is null)
        {
            EngineLog.Error("No InputBlockerUIModule: input " + (block ? "block" : "unblock") + " ignored.");
            return false;
        }

        module.SetInputBlocked(block);
        return true;
    }

    /// <summary>One more block for true, one fewer for false; the blocker is active exactly while the count is above 0.</summary>
    public void SetInputBlocked(bool block)
    {
        _inputBlock += block ? 1 : -1;
        inputBlocker?.SetActive(_inputBlock > 0);
    }
}

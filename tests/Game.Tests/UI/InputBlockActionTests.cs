/*
 * Checks input blocking through the action queue and through real taps. The block and unblock
 * actions change the state of the shared blocker module, and the tests read it back from the
 * module and its blocker object. The last test skips the queue and shows that a block stops a tap
 * from reaching a panel's button.
 */
using Zelk.UISystem;

[Collection(SharedStateCollection.Name)]
public sealed class InputBlockActionTests : IDisposable
{
    private readonly UiGame _ui = new();
    /// <summary>
    /// Field initialisers run in textual order, so _ui must stay above this lookup of the module.
    /// </summary>
    private readonly InputBlockerUIModule _blocker = UIManager.GetModule<InputBlockerUIModule>()!;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void BlockOnAnIdleQueueBlocksAndLeavesTheQueueIdleBeforePushReturns()
    {
        var queue = new ActionQueue();

        // No Update is called, so Push itself has to run and finish the action.
        queue.Push(new BlockInputAction());

        Assert.True(_blocker.IsBlocked);
        Assert.True(_blocker.inputBlocker!.ActiveSelf);
        Assert.False(queue.HasAction);
    }

    [Fact]
    public void BlockWaitUnblockFreesInputWhenTheWaitEnds()
    {
        var queue = new ActionQueue();
        var done = false;
        queue.Push(new BlockInputAction());
        // Holds the queue until done turns true, which keeps the unblock behind it from running.
        queue.Push(new CallbackAction(_ => done));
        queue.Push(new UnblockInputAction());

        queue.Update();
        Assert.True(_blocker.IsBlocked);

        done = true;
        // One update must both end the wait and run the unblock after it.
        queue.Update();

        Assert.False(_blocker.IsBlocked);
        Assert.False(_blocker.inputBlocker!.ActiveSelf);
        Assert.False(queue.HasAction);
    }

    [Fact]
    public void TheBlockerSwallowsTapsMeantForPanels()
    {
        UIViews.Panel.LevelBottom.Show();
        _ui.RunFrames(2);
        var rolls = 0;
        _ui.Frame<LevelBottomPanel>().diceButton!.onClicked.AddListener(() => rolls++);

        _blocker.SetInputBlocked(true);
        _ui.Tap(_ui.Frame<LevelBottomPanel>(), "DiceButton");
        Assert.Equal(0, rolls);

        _blocker.SetInputBlocked(false);
        _ui.Tap(_ui.Frame<LevelBottomPanel>(), "DiceButton");
        Assert.Equal(1, rolls);
    }
}

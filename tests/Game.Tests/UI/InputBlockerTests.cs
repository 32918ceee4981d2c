/*
 * Feeds a sequence of block (true) and unblock (false) calls to the module and checks its counter,
 * its flag and the blocker object together. The counter may go below zero: false then true gives
 * -1 and then 0, still unblocked, and another true is needed to reach 1 and block.
 */
using Engine;
using Testing;

[Collection(SharedStateCollection.Name)]
public sealed class InputBlockerTests
{
    [Theory]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { true, true, false }, true)]
    [InlineData(new[] { true, true, false, false }, false)]
    [InlineData(new[] { false }, false)]
    [InlineData(new[] { false, true }, false)]
    [InlineData(new[] { false, true, true }, true)]
    public void BlockerIsUpExactlyWhileBlocksOutnumberUnblocks(bool[] calls, bool blocked)
    {
        using var game = new HeadlessGame();
        var blocker = new GameObject("Blocker");
        var module = new GameObject("Module").AddComponent<InputBlockerUIModule>();
        module.inputBlocker = blocker;
        blocker.SetActive(false);

        foreach (var call in calls)
        {
            module.SetInputBlocked(call);
        }

        Assert.Equal(blocked, module.IsBlocked);
        Assert.Equal(blocked, blocker.ActiveSelf);
        Assert.Equal(calls.Count(c => c) - calls.Count(c => !c), module.InputBlock);
    }
}

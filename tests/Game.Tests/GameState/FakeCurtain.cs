/// <summary>A curtain whose animations finish only when the test says so.</summary>
public sealed class FakeCurtain : IGameStateTransitionUI
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Set from the start of the animation until FinishAppear; null means no appear animation is
    /// waiting.
    /// </summary>
    public Action? PendingAppear { get; private set; }

    public Action? PendingDisappear { get; private set; }

    public void AnimateAppear(Action onComplete)
    {
        Calls.Add("appear");
        PendingAppear = onComplete;
    }

    public void AnimateDisappear(Action onComplete)
    {
        Calls.Add("disappear");
        PendingDisappear = onComplete;
    }

    public void FinishAppear()
    {
        var done = PendingAppear!;
        // Cleared before the call, so an animation started from within the callback keeps its own
        // pending action. Calling this with nothing pending fails on the null.
        PendingAppear = null;
        done();
    }

    public void FinishDisappear()
    {
        var done = PendingDisappear!;
        PendingDisappear = null;
        done();
    }
}

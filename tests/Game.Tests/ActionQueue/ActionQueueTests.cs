/// <summary>Queues run their actions one at a time, in order, with completions nested as they happen.</summary>
public class ActionQueueTests
{
    /// <summary>
    /// The handler logs whether the queue still holds an action at the moment OnCompleted is
    /// raised, so "busy" means that a next action has already taken over and "idle" that none was
    /// left.
    /// </summary>
    private static (ActionQueue Queue, List<string> Log) NewQueue()
    {
        var log = new List<string>();
        var queue = new ActionQueue();
        queue.OnCompleted += (sender, e) =>
        {
            Assert.Same(queue, sender);
            log.Add("completed:" + (queue.HasAction ? "busy" : "idle"));
        };
        return (queue, log);
    }

    [Fact]
    public void AnActionThatCompletesInItsStartRunsWithinPushAndLeavesTheQueueIdle()
    {
        var (queue, log) = NewQueue();
        var block = new SpyAction("block", log, completeInStart: true);

        queue.Push(block);

        // Completing inside Start nests the end and the queue's event within the push, so nothing
        // has to call Update.
        Assert.Equal(["block:Create", "block:Start", "block:End", "completed:idle"], log);
        Assert.True(block.IsCompleted);
        Assert.False(queue.HasAction);
        Assert.Null(queue.currentAction);

        var wait = new SpyAction("wait", log);
        queue.Push(wait);
        Assert.Same(wait, queue.currentAction);
        // The first four entries belong to the block action; the rest show that the emptied queue
        // starts a new push at once.
        Assert.Equal(["wait:Create", "wait:Start"], log[4..]);
    }

    [Fact]
    public void ActionsWaitingBehindOthersAreCreatedAtPushAndStartedInOrder()
    {
        var (queue, log) = NewQueue();
        var first = new SpyAction("first", log);
        var second = new SpyAction("second", log);
        queue.Push(first);
        queue.Push(second);

        Assert.Equal(["first:Create", "first:Start", "second:Create"], log);
        queue.Update();
        first.Complete();

        // The queue moves on before it raises its event: first ends, second starts, and only then
        // comes the completion, hence "busy".
        Assert.Equal(["first:Create", "first:Start", "second:Create", "first:Update", "first:End", "second:Start", "completed:busy"], log);
        Assert.Same(second, queue.currentAction);
    }

    [Fact]
    public void ARunOfInstantActionsEndsInOneCallChainAndTheLastRaisesItsCompletionFirst()
    {
        var (queue, log) = NewQueue();
        var wait = new SpyAction("wait", log);
        queue.Push(wait);
        queue.Push(new SpyAction("unblock", log, completeInStart: true));
        queue.Push(new SpyAction("done", log, completeInStart: true));
        log.Clear();

        wait.Complete();

        // Each completion starts the next action before raising its own event, so the three events
        // wait until the chain unwinds, innermost first. By then the queue is empty, and even the
        // event for wait reads "idle".
        Assert.Equal(
            ["wait:End", "unblock:Start", "unblock:End", "done:Start", "done:End", "completed:idle", "completed:idle", "completed:idle"],
            log);
        Assert.False(queue.HasAction);
    }

    [Fact]
    public void CompletionsOfActionsThatAreNotCurrentAreIgnored()
    {
        var (queue, log) = NewQueue();
        var first = new SpyAction("first", log);
        var early = new SpyAction("early", log);
        queue.Push(first);
        queue.Push(early);

        // The queue takes no notice of this completion: early gets no End and keeps its place, and
        // it still becomes current once first is done.
        early.Complete();
        Assert.Same(first, queue.currentAction);
        Assert.DoesNotContain("early:End", log);

        first.Complete();
        // The second call comes when first is no longer current, so it must neither end first
        // again nor push early out.
        first.Complete();
        Assert.Single(log, "first:End");
        Assert.Single(log, "completed:busy");
        Assert.Same(early, queue.currentAction);
    }

    [Fact]
    public void APausedQueueStartsAndUpdatesNothingUntilRunningAgain()
    {
        var (queue, log) = NewQueue();
        queue.Status = ActionQueueStatus.Paused;
        var action = new SpyAction("a", log);

        queue.Push(action);
        queue.Update();

        // Pausing holds back Start and Update but not Create, which runs at the push.
        Assert.Equal(["a:Create"], log);
        Assert.True(queue.HasAction);

        queue.Status = ActionQueueStatus.Running;
        // Enqueue adds no action here: the log below shows a single Create, followed by one start
        // and one update.
        queue.Enqueue();
        queue.Update();
        Assert.Equal(["a:Create", "a:Start", "a:Update"], log);
    }

    [Fact]
    public void AnActionPushedFromAnotherActionsCompletionWaitsItsTurn()
    {
        var (queue, log) = NewQueue();
        var first = new SpyAction("first", log);
        queue.Push(first);
        // The queue is already empty when this handler runs, so late is created and started within
        // first.Complete().
        first.Completed += (_, _) => queue.Push(new SpyAction("late", log));
        log.Clear();

        first.Complete();

        // The completion handler of the queue was subscribed first, so it has already moved on.
        Assert.Equal(["first:End", "completed:idle", "late:Create", "late:Start"], log);
    }
}

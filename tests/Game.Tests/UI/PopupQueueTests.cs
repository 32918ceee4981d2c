/*
 * Tests the one-at-a-time rule of the popup queue without any UI. The show callback is replaced by
 * one that records its arguments, and closing is simulated by calling OnPopupClosed with an id. A
 * push on an idle queue goes straight to the callback, and later entries wait until the current
 * popup's id is reported closed.
 */
using Zelk.UISystem;

[Collection(SharedStateCollection.Name)]
public sealed class PopupQueueTests : IDisposable
{
    private readonly List<string> _shown = [];
    private readonly PopupQueue _queue;

    public PopupQueueTests() => _queue = new PopupQueue((id, _) => _shown.Add(id));

    public void Dispose() => _queue.Destroy();

    [Fact]
    public void SecondPushWaitsUntilTheFirstPopupHasClosed()
    {
        _queue.Push("a");
        _queue.Push("b");

        Assert.Equal(["a"], _shown);
        Assert.Equal("a", _queue.CurrentPopupId);

        _queue.OnPopupClosed(null, new PopupEventArgs("a"));

        Assert.Equal(["a", "b"], _shown);
        Assert.Equal("b", _queue.CurrentPopupId);
        Assert.Empty(_queue.Popups);
    }

    [Fact]
    public void ClosingAPopupTheQueueDidNotOpenLeavesItWaiting()
    {
        _queue.Push("a");
        _queue.Push("b");

        // The id doesn't match the current popup, so the queue must not move on to "b".
        _queue.OnPopupClosed(null, new PopupEventArgs("other"));

        Assert.Equal(["a"], _shown);
        Assert.Single(_queue.Popups);
    }

    [Fact]
    public void PushOnAnIdleQueueOpensAtOnceAndLeavesTheListEmpty()
    {
        _queue.Push("a");

        Assert.Equal(["a"], _shown);
        Assert.Empty(_queue.Popups);

        _queue.OnPopupClosed(null, new PopupEventArgs("a"));
        // The current id has to be cleared here, or the next push would wait for a popup that is
        // already gone.
        Assert.True(string.IsNullOrEmpty(_queue.CurrentPopupId));

        _queue.Push("c");
        Assert.Equal(["a", "c"], _shown);
    }

    [Fact]
    public void EntriesKeepTheirOwnUpdates()
    {
        var updates = new List<Func<IUIProperties, IUIProperties?>?>();
        var queue = new PopupQueue((_, update) => updates.Add(update));
        Func<IUIProperties, IUIProperties?> first = p => p;
        try
        {
            queue.Push("a", first);
            queue.Push("b");
            queue.OnPopupClosed(null, new PopupEventArgs("a"));
        }
        finally
        {
            // This queue is local to the test, and Dispose destroys just the one in the field.
            queue.Destroy();
        }

        // "b" was pushed without an update and must get null, not the one left from "a".
        Assert.Equal([first, null], updates);
    }
}

using System.Runtime.CompilerServices;

/// <summary>The tutorial event bus lets go of the listeners it called once they are removed.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TutorialEventDispatcherTests : IDisposable
{
    public TutorialEventDispatcherTests() => TutorialEventDispatcher.Clear();

    public void Dispose() => TutorialEventDispatcher.Clear();

    [Fact]
    public void ListenersCalledByADispatchAreFreeToGoOnceRemoved()
    {
        var calls = new List<string>();
        var gone = CallAndRemove(calls);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(["by id", "any"], calls);
        Assert.False(gone.IsAlive, "the bus kept a removed listener alive in its copies");
    }

    // The listener lives only in this frame and in the bus; the caller keeps a weak reference to it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference CallAndRemove(List<string> calls)
    {
        var listener = new Listener(calls);
        TutorialEventDispatcher.AddEventListener("step", listener.ById);
        TutorialEventDispatcher.AddAnyEventListener(listener.Any);
        TutorialEventDispatcher.DispatchEvent("step", null);
        TutorialEventDispatcher.RemoveEventListener("step", listener.ById);
        TutorialEventDispatcher.RemoveAnyEventListener(listener.Any);
        return new WeakReference(listener);
    }

    private sealed class Listener(List<string> calls)
    {
        public void ById(string type, TutorialEventData? data) => calls.Add("by id");

        public void Any(string type, TutorialEventData? data) => calls.Add("any");
    }
}

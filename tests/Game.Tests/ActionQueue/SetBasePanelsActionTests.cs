using Engine;
using Testing;

/// <summary>A base-panel step whose resource is missing says so and lets the queue go on.</summary>
[Collection(EngineStateCollection.Name)]
public class SetBasePanelsActionTests
{
    [Fact]
    public void AMissingSetIsReportedByPathAndTheQueueGoesOn()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        using var log = new LogCapture();
        var queue = new ActionQueue();

        queue.Push(new SetBasePanelsAction("UI/BasePanels/Nowhere", true));

        Assert.False(queue.HasAction);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"UI/BasePanels/Nowhere\"", StringComparison.Ordinal));
    }
}

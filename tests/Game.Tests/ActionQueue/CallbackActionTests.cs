/*
 * Runs a queue from a behaviour's update in a headless game with fixed frame time, so that the
 * times a callback action receives can be compared frame by frame while the time scale changes.
 */
using Engine;
using Testing;

/// <summary>Callback actions count the engine's scaled frame time from their start.</summary>
[Collection(EngineStateCollection.Name)]
public class CallbackActionTests
{
    [Fact]
    public void EachCallGetsTheScaledTimeSoFarAndTheActionEndsWhenTheCallbackSaysSo()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.25f });
        var service = new ActionQueueService();
        var seen = new List<float>();
        var driver = new GameObject("driver").AddComponent<RecordingBehaviour>();
        driver.OnUpdate = _ => new ActionQueueSystem(service).Execute();
        service.DefaultQueue.Push(new CallbackAction(t =>
        {
            seen.Add(t);
            return t >= 0.75f;
        }));

        game.RunFrames(2);
        Time.TimeScale = 0f;
        game.RunFrames(2);
        Time.TimeScale = 1f;
        // The first of these frames reaches 0.5 + 0.25 = 0.75 and ends the action; the other two
        // add no entry.
        game.RunFrames(3);

        Assert.Equal([0.25f, 0.5f, 0.5f, 0.5f, 0.75f], seen);
        Assert.False(service.DefaultQueue.HasAction);
    }
}

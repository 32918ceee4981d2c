/*
 * Finger events and the test for touches over widgets are driven through the headless host. Finger
 * calls between two RunFrames calls belong to the same frame, and the TouchInput events raised
 * while frames run are what the tests record.
 */
namespace Engine.Tests.UI;

public class TouchOverUiTests
{
    [Fact]
    public void FingersUpdateEveryFrameWithTheLastFramesPositionAndGestureSeesThemAll()
    {
        using var world = new UiWorld();
        var updates = new List<string>();
        var gestures = new List<int>();
        TouchInput.FingerUpdate += f => updates.Add(FormattableString.Invariant($"{f.Index}:{f.LastScreenPosition.X}->{f.ScreenPosition.X}"));
        TouchInput.Gesture += fingers => gestures.Add(fingers.Count);

        world.Host.FingerDown(0, new Vector2(10f, 10f));
        world.Host.RunFrames(1);
        world.Host.FingerMove(0, new Vector2(15f, 10f));
        // Two moves in one frame give a single update, 10->20, because the last position is that
        // of the previous frame and not the step at 15.
        world.Host.FingerMove(0, new Vector2(20f, 10f));
        world.Host.FingerDown(1, new Vector2(100f, 10f));
        world.Host.RunFrames(1);
        world.Host.RunFrames(1);
        // The lifted finger gets no further update, so the last frame reports finger 1 only and a
        // gesture of one.
        world.Host.FingerUp(0, new Vector2(20f, 10f));
        world.Host.RunFrames(1);

        Assert.Equal(["0:10->10", "0:10->20", "1:100->100", "0:20->20", "1:100->100", "1:100->100"], updates);
        Assert.Equal([1, 2, 2, 1], gestures);
    }

    [Fact]
    public void AFingerKnowsWhetherItIsAndWasOverTheUi()
    {
        using var world = new UiWorld();
        // Centred at (200, 780) and 40 high, the bar covers y from 760 to 800 across the full
        // width. Hence 761 is over it and 759 is not.
        world.ImageAt("bar", new Vector2(200f, 780f), new Vector2(400f, 40f));
        Finger? finger = null;
        TouchInput.FingerDown += f => finger = f;

        world.Host.FingerDown(0, new Vector2(50f, 790f));
        world.Host.RunFrames(1);
        Assert.True(finger!.StartedOverGui);
        Assert.True(finger.IsOverGui);

        world.Host.FingerMove(0, new Vector2(50f, 300f));
        world.Host.RunFrames(1);
        // The captured Finger object is kept up to date: IsOverGui follows the finger, while
        // StartedOverGui keeps the answer from the touch down.
        Assert.False(finger.IsOverGui);
        Assert.True(finger.StartedOverGui);
        Assert.True(TouchInput.PointOverGui(new Vector2(399f, 761f)));
        Assert.False(TouchInput.PointOverGui(new Vector2(200f, 759f)));
    }
}

/*
 * A right-button drag is played through PinchFingers, one Update before each frame, and the
 * distance between its two fingers is recorded whenever TouchInput raises a gesture.
 */
namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class PinchFingersTests : FreshEngine
{
    [Fact]
    public void TheRightButtonMakesTwoFingersThatSpreadAndCloseWithTheDrag()
    {
        var pinch = new PinchFingers();
        var distances = new List<float>();
        TouchInput.Gesture += fingers => distances.Add(fingers.Count == 2 ? Vector2.Distance(fingers[0].ScreenPosition, fingers[1].ScreenPosition) : -1f);

        pinch.Update(pressed: true, held: true, released: false, new Vector2(200f, 300f));
        FrameLoop.RunFrame(0.016f);
        pinch.Update(pressed: false, held: true, released: false, new Vector2(240f, 310f));
        FrameLoop.RunFrame(0.016f);
        pinch.Update(pressed: false, held: true, released: false, new Vector2(0f, 310f));
        FrameLoop.RunFrame(0.016f);
        pinch.Update(pressed: false, held: false, released: true, new Vector2(0f, 310f));
        FrameLoop.RunFrame(0.016f);

        // Only the sideways drag counts: 200 to 240 adds 40 although y moved by 10 too, and 200 to
        // 0 stops at the minimum. Four frames give three distances, so the release frame raises no
        // gesture.
        Assert.Equal([PinchFingers.StartSpread, PinchFingers.StartSpread + 40f, PinchFingers.MinimumSpread], distances);
        Assert.Empty(TouchInput.Fingers);
        Assert.False(pinch.IsDown);
    }
}

/*
 * Feeds finger events to the host, steps the world and compares the samples that come out as text.
 * A touch sample reads as its kind, the finger's previous place and its present one; a pinch puts
 * its delta before them. Events are queued first and take effect in the next Step, so those given
 * between two steps belong to one frame.
 */
using Engine;

/// <summary>Finger events become one-frame samples of the tracked finger, or pinches of exactly two fingers off the UI.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class InputSampleTests : IDisposable
{
    private readonly TouchWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void OneFingerGivesDownAndAnUpdateEveryFrameThenUpAndEachSampleLivesOneFrame()
    {
        _world.Host.FingerDown(0, new Vector2(100, 100));
        _world.Step();
        // The frame of the press gives an update besides the down, both with equal places as the
        // finger has no earlier one.
        Assert.Equal(["down 100,100>100,100", "update 100,100>100,100"], _world.Samples);

        _world.Host.FingerMove(0, new Vector2(110, 105));
        _world.Step();
        Assert.Equal(["update 100,100>110,105"], _world.Samples);

        // A resting finger still gives an update, and its previous place has caught up with the
        // present one.
        _world.Step();
        Assert.Equal(["update 110,105>110,105"], _world.Samples);

        _world.Host.FingerUp(0, new Vector2(120, 105));
        _world.Step();
        // The release carries the last stretch from 110 to 120 itself; no update comes with it.
        Assert.Equal(["up 110,105>120,105"], _world.Samples);

        _world.Step();
        Assert.Empty(_world.Samples);
        Assert.Null(_world.Input.currentFinger);
    }

    [Fact]
    public void ASecondFingerEndsTheTouchAtItsOwnPlaceAndNothingIsTrackedUntilAFreshDown()
    {
        _world.Host.FingerDown(0, new Vector2(100, 100));
        _world.Step();
        _world.Host.FingerDown(1, new Vector2(300, 100));
        _world.Step();

        // The first finger's update still comes, then the up at the second finger's place, and the
        // pinch starts in the same frame with delta 0.
        Assert.Equal(["update 100,100>100,100", "up 300,100>300,100", "pinch 0 100,100>100,100"], _world.Samples);
        Assert.Null(_world.Input.currentFinger);

        // Finger 0 is still down but is not taken up again; tracking waits for a new press.
        _world.Host.FingerUp(1, new Vector2(300, 100));
        _world.Step();
        Assert.Empty(_world.Samples);

        _world.Host.FingerUp(0, new Vector2(100, 100));
        _world.Step();
        _world.Host.FingerDown(2, new Vector2(50, 50));
        _world.Step();
        Assert.Equal(["down 50,50>50,50", "update 50,50>50,50"], _world.Samples);
    }

    [Fact]
    public void TwoFingersClosingInGiveAPositiveDeltaOfTheFirstFinger()
    {
        _world.Host.FingerDown(0, new Vector2(100, 100));
        _world.Host.FingerDown(1, new Vector2(500, 100));
        _world.Step();
        _world.Host.FingerMove(0, new Vector2(150, 100));
        _world.Host.FingerMove(1, new Vector2(400, 100));
        _world.Step();

        // The gap shrinks from 400 to 250, which gives 150; the places are those of finger 0
        // before and after.
        Assert.Contains("pinch 150 100,100>150,100", _world.Samples);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void NoPinchWithAFingerOverTheUiOrMoreThanTwoFingers(bool overUi, int fingers)
    {
        if (overUi)
        {
            // The block lies where the second finger lands, so one finger over the UI is enough to
            // rule out the pinch.
            TouchWorld.UiBlock(new Vector2(500, 100), new Vector2(100, 100));
        }

        for (var i = 0; i < fingers; i++)
        {
            _world.Host.FingerDown(i, new Vector2(100 + (400 * i), 100));
        }

        _world.Step(2);

        Assert.DoesNotContain(_world.Samples, s => s.StartsWith("pinch", StringComparison.Ordinal));
    }

    [Fact]
    public void ADisabledControllerMakesNoSamples()
    {
        // Switched off before the press, so that not even a down is sampled.
        _world.Input.Enabled = false;
        _world.Host.FingerDown(0, new Vector2(100, 100));
        _world.Step();

        Assert.Empty(_world.Samples);
    }
}

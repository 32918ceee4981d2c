/*
 * Drives finger events through the headless host and checks which one-frame results
 * DragInputSystem and TapInputSystem put on entities. TouchWorld.Step clears the last frame's
 * results, runs an engine frame and then executes the systems, so results can be read until the
 * next Step. Touch plays a whole gesture and returns its results as text, while Press plays a
 * short tap and leaves the flags for the test to read.
 */
using Engine;

/// <summary>Taps, double taps and drags of linked entities, judged from the samples of one touch.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class TapDragTests : IDisposable
{
    // Eighth-second frames: real and game time advance exactly, and 0.5 s is four frames.
    private readonly TouchWorld _world = new(0.125f);
    private readonly GameEntity _coin;

    public TapDragTests()
    {
        _world.Use(new DragInputSystem(_world.Contexts), new TapInputSystem(_world.Contexts, new TimeService()));
        _coin = _world.Touchable("coin", 0, 0, tappable: true, draggable: true);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The release comes framesHeld frames after the touch down: 4 frames are 0.5 s and still a
    /// tap, 5 are 0.625 s and too long. With time scale 0 the game clock stands still and the tap
    /// must still come.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(4, 1f, true)]
    [InlineData(4, 0f, true)]
    [InlineData(5, 1f, false)]
    public void APressOfAtMostHalfASecondOfRealTimeIsATapWhateverTheTimeScale(int framesHeld, float timeScale, bool tapped)
    {
        Time.TimeScale = timeScale;
        var events = Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), framesHeld);

        Assert.Equal(tapped ? "tapped" : "", events);
    }

    /// <summary>
    /// The threshold is 32 pixels: 31.9 stays a tap, exactly 32 is neither tap nor drag, and 32.5
    /// drags. The move and the release fall in separate frames, hence the bar between "pickup
    /// dragging" and "putdown".
    /// </summary>
    [Theory]
    [InlineData(31.9f, "tapped")]
    [InlineData(32f, "")]
    [InlineData(32.5f, "pickup dragging | putdown")]
    public void MovingTheThresholdCancelsTheTapButOnlyMovingPastItDrags(float pixels, string expected)
    {
        var start = TouchWorld.Screen(0, 0);

        var events = Touch(start, start + new Vector2(pixels, 0), 2);

        Assert.Equal(expected, events);
        Assert.False(_coin.hasDragging);
    }

    [Fact]
    public void ADragPutsTheEntityDownAtTheWorldPointOfTheRelease()
    {
        var end = TouchWorld.Screen(2, 1);
        _world.Host.FingerDown(0, TouchWorld.Screen(0, 0));
        _world.Step();
        _world.Host.FingerMove(0, end);
        _world.Step();
        Assert.Equal(new Vector2(2, 1), _coin.dragging.worldPosition);
        _world.Host.FingerUp(0, end);
        _world.Step();
        Assert.Equal(end, _coin.putDown.screenPosition);
        Assert.Equal(new Vector2(2, 1), _coin.putDown.worldPosition);
        _world.Step();
        Assert.False(_coin.hasPutDown);
    }

    [Fact]
    public void TwoQuickTapsOnOneEntityMakeADoubleTapAndAThirdIsSingleAgain()
    {
        Assert.Equal("tapped", Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1));
        Assert.Equal("tapped doubletapped", Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1));
        Assert.Equal("tapped", Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1));
    }

    /// <summary>
    /// Two one-frame touches in a row are released 2 frames, 0.25 s, apart and make a double tap;
    /// one idle frame more makes 0.375 s, which is too long. In the last row the clock is stopped
    /// after the first tap, so ten idle frames add no game time.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, 1f, false)]
    [InlineData(10, 0f, true)]
    public void TheDoubleTapWindowCountsGameTime(int framesBetween, float timeScale, bool doubleTapped)
    {
        Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1);
        Time.TimeScale = timeScale;
        _world.Step(framesBetween);

        var events = Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1);

        Assert.Equal(doubleTapped ? "tapped doubletapped" : "tapped", events);
    }

    [Fact]
    public void TapsOnDifferentEntitiesAreSingleAndTheWindowRestartsAtTheSecond()
    {
        var gem = _world.Touchable("gem", 3, 0, tappable: true);

        Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1);
        Touch(TouchWorld.Screen(3, 0), TouchWorld.Screen(3, 0), 1);
        Assert.False(gem.isDoubleTapped);

        // The gem's own first tap opened a new window, so this tap pairs with that one and not
        // with the coin's.
        Press(TouchWorld.Screen(3, 0));
        Assert.True(gem.isDoubleTapped);
    }

    [Fact]
    public void ABlockedEntityOnTopLetsTheTouchThroughToTheOneBelow()
    {
        var lid = _world.Touchable("lid", 5, 0, tappable: true, draggable: true);
        lid.Block("tutorial");
        var below = _world.Touchable("below", 5, 0, tappable: true);

        // Both colliders cover this point, so the touch can find the lid too; its block has to
        // pass the tap on.
        Press(TouchWorld.Screen(5, 0));

        Assert.True(below.isTapped);
        Assert.False(lid.isTapped);
    }

    [Fact]
    public void ATouchStartingOverTheUiNeitherTapsNorDrags()
    {
        // The panel covers 25 pixels to each side of the coin's centre. The second touch below
        // ends 216 pixels away, off the panel, so it is the starting point that decides.
        TouchWorld.UiBlock(TouchWorld.Screen(0, 0), new Vector2(50, 50));

        Assert.Equal("", Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(0, 0), 1));
        Assert.Equal("", Touch(TouchWorld.Screen(0, 0), TouchWorld.Screen(3, 0), 2));
    }

    [Fact]
    public void ASecondFingerEndsTheTapAtItsOwnPlace()
    {
        _world.Host.FingerDown(0, TouchWorld.Screen(0, 0));
        _world.Step();
        // The second finger lands 100 pixels away and ends the touch there, past the 32 pixel
        // threshold, so no tap results.
        _world.Host.FingerDown(1, TouchWorld.Screen(0, 0) + new Vector2(100, 0));
        _world.Step();
        Assert.False(_coin.isTapped);

        _world.Host.FingerDown(2, TouchWorld.Screen(0, 0));
        _world.Host.FingerUp(0, TouchWorld.Screen(0, 0));
        _world.Host.FingerUp(1, TouchWorld.Screen(0, 0));
        _world.Step();
        // Finger 2 is now the only one down. Finger 3 lands on the same point, so the touch ends
        // without movement and counts as a tap, though no finger is lifted in this step.
        _world.Host.FingerDown(3, TouchWorld.Screen(0, 0));
        _world.Step();
        Assert.True(_coin.isTapped);
    }

    [Fact]
    public void AnEntityGoneBeforeTheReleaseGetsNoTapAndNoPutDown()
    {
        _world.Host.FingerDown(0, TouchWorld.Screen(0, 0));
        _world.Step();
        _world.Host.FingerMove(0, TouchWorld.Screen(1, 0));
        _world.Step();
        Assert.True(_coin.hasDragging);

        // Only the id is taken away; the entity itself stays alive, so its flags can still be read
        // after the release.
        _coin.RemoveUniqueId();
        _world.Host.FingerUp(0, TouchWorld.Screen(1, 0));
        _world.Step();

        Assert.False(_coin.hasPutDown);
        Assert.False(_coin.isTapped);
    }

    [Fact]
    public void BlockersAreNamedOnceAndTheComponentGoesWithTheLast()
    {
        _coin.Block("a");
        _coin.Block("a");
        _coin.Block("b");
        Assert.Equal(["a", "b"], _coin.blocked.blockers);

        _coin.Unblock("missing");
        Assert.Equal(["a", "b"], _coin.blocked.blockers);
        _coin.Unblock("a");
        Assert.True(_coin.hasBlocked);
        _coin.Unblock("b");
        Assert.False(_coin.hasBlocked);
        _coin.Unblock("b");
        Assert.False(_coin.hasBlocked);
    }

    /// <summary>A touch down and up at one point in consecutive frames.</summary>
    private void Press(Vector2 point)
    {
        _world.Host.FingerDown(0, point);
        _world.Step();
        _world.Host.FingerUp(0, point);
        _world.Step();
    }

    /// <summary>Down at <paramref name="from"/>, a move to <paramref name="to"/>, up there after <paramref name="framesHeld"/> frames; the coin's one-frame results per frame joined by " | ".</summary>
    private string Touch(Vector2 from, Vector2 to, int framesHeld)
    {
        var frames = new List<string>();
        _world.Host.FingerDown(0, from);
        _world.Step();
        frames.Add(Results());
        // Runs framesHeld - 1 times. With framesHeld 1 there is no move at all, and the end point
        // is reached only by the release.
        for (var i = 1; i < framesHeld; i++)
        {
            _world.Host.FingerMove(0, to);
            _world.Step();
            frames.Add(Results());
        }

        _world.Host.FingerUp(0, to);
        _world.Step();
        frames.Add(Results());
        return string.Join(" | ", frames.Where(f => f.Length > 0));
    }

    private string Results()
    {
        var results = new List<string>();
        // Scans all game entities, so a result on one other than the coin shows up too. The order
        // of the checks fixes the order of words that the tests expect.
        foreach (var entity in _world.Contexts.game.GetEntities())
        {
            if (entity.isPickup)
            {
                results.Add("pickup");
            }

            if (entity.hasDragging)
            {
                results.Add("dragging");
            }

            if (entity.hasPutDown)
            {
                results.Add("putdown");
            }

            if (entity.isTapped)
            {
                results.Add("tapped");
            }

            if (entity.isDoubleTapped)
            {
                results.Add("doubletapped");
            }
        }

        return string.Join(" ", results);
    }
}

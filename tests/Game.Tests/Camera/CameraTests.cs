/*
 * Drives the camera entity through CameraWorld, which runs the camera systems and then the
 * cleanups in every frame's update. Tests either call the camera extensions on the game context or
 * send finger events to the host, run frames, and read the entity's components. The default frame
 * lasts a quarter of a second, and most expected numbers rest on that. Dragging and pinching need
 * bounds, so tests that want them to work call Board first.
 */
using Engine;
using Testing;

/// <summary>The camera entity moved, zoomed, shaken, locked, dragged and pinched through its components.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The middle of the 1280 x 720 screen, where the camera shows the world's origin at the start.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly CameraWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheCameraEntityStartsOnTheMainCameraLookingAtTheOriginWithoutSizeOrBounds()
    {
        var camera = _world.Camera;

        Assert.IsType<CameraController>(camera.camera.cameraController);
        Assert.Same(Engine.Camera.Main, _world.EngineCamera);
        Assert.Equal(new Vector3(0, 0, -20), camera.position.value);
        Assert.False(camera.hasOrtographicSize);
        Assert.False(camera.hasCameraBounds);

        _world.Host.RunFrames(1);
        Assert.Equal(new Vector3(0, 0, -20), _world.EngineCamera.Transform.Position);
    }

    /// <summary>
    /// The way from (0, 0) to (3, 4) is 5 long and the zoom starts at 5. Speed 10 gives 5 / 10 =
    /// 0.5, and speed 0 leaves the 5 undivided. A longest duration of 2 cuts 5 to 2, while -1 sets
    /// no cap. Zooming to 15 is a change of 10, which outweighs the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 5f, 5f)]
    [InlineData(10f, -1f, 5f, 0.5f)]
    [InlineData(1f, 2f, 5f, 2f)]
    [InlineData(1f, -1f, 15f, 10f)]
    public void AMoveTakesTheLongerOfItsDistanceAndZoomOverTheSpeedCappedAtTheLongest(float speed, float maxDuration, float zoom, float duration)
    {
        _world.Board();

        _world.Contexts.game.MoveCamera(new Vector3(3, 4, 99), zoom, speed, maxDuration, Easing.EaseType.Lerp);

        var move = _world.Camera.moveCamera;
        Assert.Equal(duration, move.duration);
        // The requested z of 99 is dropped: a move keeps the camera's own depth.
        Assert.Equal(new Vector3(3, 4, -20), move.targetPosition);
        Assert.Equal(new Vector3(0, 0, -20), move.startPosition);
        Assert.Equal(0f, move.currentDuration);
    }

    [Fact]
    public void AMoveShowsItsStartFirstAndLandsExactlyOnTheTargetInItsLastFrame()
    {
        _world.Board(size: 4f);
        _world.Contexts.game.MoveCameraWithDuration(new Vector3(4, 0, -20), 8f, 1f, Easing.EaseType.Lerp);

        var xs = new List<float>();
        var sizes = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _world.Host.RunFrames(1);
            xs.Add(_world.Camera.position.value.X);
            sizes.Add(_world.Camera.ortographicSize.value);
        }

        // One second is four frames. The first shows time 0, the next two a quarter and a half of
        // the way. The fourth uses up the duration and jumps to the target, so the three-quarter
        // point at 3 is not shown.
        Assert.Equal([0f, 1f, 2f, 4f], xs);
        Assert.Equal([4f, 5f, 6f, 8f], sizes);
        Assert.False(_world.Camera.hasMoveCamera);
        Assert.Equal(8f, _world.EngineCamera.OrthographicSize);
    }

    [Fact]
    public void AMoveToWhereTheCameraStandsEndsAtTheTargetOnceTheClockAdvances()
    {
        _world.Board();
        _world.Contexts.game.MoveCamera(new Vector3(0, 0, -20), 5f, 10f, -1f, Easing.EaseType.QuadOut);
        Assert.Equal(0f, _world.Camera.moveCamera.duration);

        // A stopped clock adds no time, so even a move of zero duration stays on the entity. It is
        // removed in the first frame in which time passes.
        Time.TimeScale = 0f;
        _world.Host.RunFrames(1);
        Assert.True(_world.Camera.hasMoveCamera);
        Assert.Equal(new Vector2(0, 0), (Vector2)_world.Camera.position.value);

        Time.TimeScale = 1f;
        _world.Host.RunFrames(1);
        Assert.False(_world.Camera.hasMoveCamera);
        Assert.Equal(new Vector3(0, 0, -20), _world.Camera.position.value);
        Assert.Equal(5f, _world.Camera.ortographicSize.value);
    }

    [Fact]
    public void AShorterShakeIsIgnoredALongerOneTakesOverAndTheShakeEndsWhenItsTimeIsUsed()
    {
        var game = _world.Contexts.game;
        game.ShakeCamera(1f, 0.5f);
        // Duration alone decides which shake wins: this one is four times as strong but shorter
        // than the running second, so it changes nothing.
        game.ShakeCamera(0.5f, 2f);
        Assert.Equal((1f, 0.5f), (_world.Camera.cameraShake.duration, _world.Camera.cameraShake.magnitude));
        game.ShakeCamera(1.5f, 3f);
        Assert.Equal((1.5f, 3f), (_world.Camera.cameraShake.duration, _world.Camera.cameraShake.magnitude));

        // The shake of 1.5 seconds fills six quarter-second frames. It is still present after
        // five, and the sixth removes it and puts the target back on the unshaken position.
        for (var i = 0; i < 5; i++)
        {
            _world.Host.RunFrames(1);
            var shake = _world.Camera.cameraShake;
            Assert.True(shake.position.Magnitude <= 3f);
            var target = ((CameraController)_world.Camera.camera.cameraController).targetPosition;
            Assert.Equal(new Vector3(shake.position.X, shake.position.Y, -20), target);
        }

        _world.Host.RunFrames(1);
        Assert.False(_world.Camera.hasCameraShake);
        Assert.Equal(new Vector3(0, 0, -20), ((CameraController)_world.Camera.camera.cameraController).targetPosition);
    }

    [Fact]
    public void EveryLockNeedsItsOwnUnlockBeforeThePlayerCanDragAgain()
    {
        _world.Board();
        var game = _world.Contexts.game;
        game.LockCamera();
        game.LockCamera();

        Drag(Centre, Centre - new Vector2(72, 0));
        Assert.Equal(0f, _world.Camera.position.value.X);

        // Locks are counted: two locks and one unlock leave a counter of 1, which still holds the
        // camera. The second unlock removes the component, and the surplus third must not push the
        // count below zero and block the drag that follows.
        game.UnlockCamera();
        Assert.Equal(1, _world.Camera.lockCamera.counter);
        Drag(Centre, Centre - new Vector2(72, 0));
        Assert.Equal(0f, _world.Camera.position.value.X);

        game.UnlockCamera();
        Assert.False(_world.Camera.hasLockCamera);
        game.UnlockCamera();
        Drag(Centre, Centre - new Vector2(72, 0));
        Assert.True(_world.Camera.position.value.X > 1f);
    }

    [Fact]
    public void ADragKeepsTheTouchedPointUnderTheFingerAndGlidesAboutTenTimesItsLastStepAfterTheRelease()
    {
        _world.Board();
        _world.Host.FingerDown(0, Centre);
        _world.Host.RunFrames(1);
        // At size 5 the screen shows 10 units over 720 pixels, so 72 pixels are one unit. The
        // finger goes left and the camera right.
        _world.Host.FingerMove(0, Centre - new Vector2(72, 0));
        _world.Host.RunFrames(1);
        Assert.Equal(1f, _world.Camera.position.value.X, 4);
        _world.Host.FingerMove(0, Centre - new Vector2(144, 0));
        _world.Host.RunFrames(1);
        Assert.Equal(2f, _world.Camera.position.value.X, 4);

        _world.Host.FingerUp(0, Centre - new Vector2(144, 0));
        var positions = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            _world.Host.RunFrames(1);
            positions.Add(_world.Camera.position.value.X);
        }

        var glide = 0.0;
        // The last drag step was 1 unit, and each frame of the glide moves 1 / 1.1 of the step
        // before. The endless sum would be 10; after 73 steps it is about 9.99.
        for (var n = 1; n <= 73; n++)
        {
            glide += Math.Pow(1.1, -n);
        }

        Assert.Equal(2 + glide, positions[^1], 3);
        // Pairs each position with the one before it, starting from 2, and counts the frames that
        // moved. The other seven of the 80 must stand still.
        Assert.Equal(73, positions.Zip(positions.Prepend(2f)).Count(p => p.First != p.Second));
    }

    [Fact]
    public void ADragBeyondTheBoundsIsClampedEveryFrameAndSoIsTheGlide()
    {
        _world.Board(halfWidth: 1.5f);
        // The drag asks for 2 units but the bounds end at 1.5. The glide keeps pushing outwards,
        // so the clamp has to hold in each later frame too.
        Drag(Centre, Centre - new Vector2(144, 0));

        for (var i = 0; i < 20; i++)
        {
            _world.Host.RunFrames(1);
            Assert.Equal(new Vector3(1.5f, 0, -10), _world.Camera.position.value);
        }
    }

    [Theory]
    [InlineData(2f, 8f, 8f)]
    [InlineData(6f, 6f, 6f)]
    [InlineData(2f, 100f, 55f)]
    public void ClosingFingersZoomOutWithinTheZoomBounds(float min, float max, float size)
    {
        _world.Board(minZoom: min, maxZoom: max);
        _world.Host.FingerDown(0, new Vector2(400, 360));
        _world.Host.FingerDown(1, new Vector2(880, 360));
        _world.Host.RunFrames(1);
        _world.Host.FingerMove(0, new Vector2(500, 360));
        _world.Host.FingerMove(1, new Vector2(780, 360));
        _world.Host.RunFrames(1);

        // 480 px apart, then 280: a delta of 200 over a quarter-second frame.
        Assert.Equal(size, _world.Camera.ortographicSize.value);
        Assert.Equal(size, _world.EngineCamera.OrthographicSize);
    }

    [Fact]
    public void NoDragOrPinchWithoutBoundsOrDuringAMove()
    {
        // Sets a size without Board, so the entity has no bounds and the drag must be ignored.
        _world.Camera.ReplaceOrtographicSize(5f);
        Drag(Centre, Centre - new Vector2(72, 0));
        Assert.Equal(0f, _world.Camera.position.value.X);

        _world.Board();
        // The move leads to where the camera already stands and lasts 100 seconds, so it is still
        // running throughout the drag and shifts nothing itself.
        _world.Contexts.game.MoveCameraWithDuration(new Vector3(0, 0, -20), 5f, 100f, Easing.EaseType.Lerp);
        Drag(Centre, Centre - new Vector2(72, 0));
        Assert.Equal(0f, _world.Camera.position.value.X);
    }

    [Theory]
    [InlineData("draggable")]
    [InlineData("blocked draggable")]
    [InlineData("combat")]
    public void ATouchOnADraggableEntityOrDuringAFightStartsNoCameraDrag(string situation)
    {
        _world.Board();
        if (situation == "combat")
        {
            _world.Contexts.game.SetCombat(CombatComponent.Turn.Player, 0, 0f);
        }
        else
        {
            var entity = _world.Contexts.game.CreateEntity();
            entity.isDraggable = true;
            if (situation.StartsWith("blocked", StringComparison.Ordinal))
            {
                // Blocking must not let the touch fall through to the camera: a blocked piece
                // still claims it.
                entity.Block("tutorial");
            }

            // The piece lies at the origin, right under the touch at the screen's centre.
            var go = new GameObject("piece");
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
            go.Link(entity);
        }

        Drag(Centre, Centre - new Vector2(72, 0));

        Assert.Equal(0f, _world.Camera.position.value.X);
    }

    /// <summary>
    /// Down, move and up each get a frame of their own, so the input sees three separate phases.
    /// The last frame already contains the first step of the glide.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _world.Host.FingerDown(0, from);
        _world.Host.RunFrames(1);
        _world.Host.FingerMove(0, to);
        _world.Host.RunFrames(1);
        _world.Host.FingerUp(0, to);
        _world.Host.RunFrames(1);
    }
}

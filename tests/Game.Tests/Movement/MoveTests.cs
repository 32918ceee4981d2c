/*
 * Runs a move system by hand, one Execute per frame, against a clock whose step the test sets, and
 * reads the outcome from the mover's position and move components. xUnit builds a new instance for
 * each test, so contexts, clock, system and a mover at the origin are never shared. A request only
 * stores the move; Execute changes the position. Each Execute shows the progress reached so far
 * and then adds the frame's time, so the first frame shows the start.
 */
using Engine;

/// <summary>Movement requests advanced by the move system on a fake clock.</summary>
public class MoveTests
{
    private readonly Contexts _contexts = new();
    private readonly FakeClock _clock = new() { DeltaTime = 0.25f };
    private readonly MoveSystem _system;
    private readonly GameEntity _mover;

    public MoveTests()
    {
        _system = new MoveSystem(_contexts, _clock);
        _system.Initialize();
        _mover = _contexts.game.CreateEntity();
        _mover.AddPosition(new Vector3(0, 0, 0));
    }

    [Fact]
    public void AStraightMoveShowsItsStartFirstAndLandsExactlyWhenItsTimeIsUsedUp()
    {
        // At 0.25 a frame the shown progress is 0, 0.25 and 0.5. The fourth frame uses up the full
        // second, so it shows the goal instead of 0.75 and removes the move.
        _mover.AddMove(new Vector3(4, 8, 2), 1f, Easing.EaseType.Lerp, false);
        var seen = new List<Vector3>();
        for (var frame = 0; frame < 4; frame++)
        {
            _system.Execute();
            seen.Add(_mover.position.value);
        }

        Assert.Equal([new Vector3(0, 0, 0), new Vector3(1, 2, 0.5f), new Vector3(2, 4, 1), new Vector3(4, 8, 2)], seen);
        Assert.False(_mover.hasMove);
    }

    [Fact]
    public void EasingShapesTheStraightPath()
    {
        _mover.AddMove(new Vector3(4, 0, 0), 1f, Easing.EaseType.QuadIn, false);

        _system.Execute();
        _system.Execute();
        _system.Execute();

        // The third frame shows progress 0.5, which QuadIn squares to 0.25, and a quarter of 4 is
        // 1.
        Assert.Equal(1f, _mover.position.value.X, 5);
    }

    [Fact]
    public void AStoppedClockMakesNoProgress()
    {
        _mover.AddMove(new Vector3(4, 0, 0), 1f, Easing.EaseType.Lerp, false);
        _clock.DeltaTime = 0f;

        for (var frame = 0; frame < 5; frame++)
        {
            _system.Execute();
        }

        Assert.Equal(Vector3.Zero, _mover.position.value);
        Assert.Equal(0f, _mover.move.currentDuration);
    }

    [Fact]
    public void ASecondRequestRestartsFromTheCurrentPosition()
    {
        _mover.AddMove(new Vector3(4, 0, 0), 1f, Easing.EaseType.Lerp, false);
        _system.Execute();
        _system.Execute();

        // Two frames have brought the mover to x = 1, and that becomes the new start. With 0.5 to
        // run, the new move needs two frames: one shows its start, the next lands.
        _mover.AddMove(new Vector3(0, 4, 0), 0.5f, Easing.EaseType.Lerp, false);

        Assert.Equal(new Vector3(1, 0, 0), _mover.move.startPosition);
        Assert.Equal(0f, _mover.move.currentDuration);
        Assert.Equal(0.5f, _mover.move.duration);
        _system.Execute();
        _system.Execute();
        Assert.Equal(new Vector3(0, 4, 0), _mover.position.value);
        Assert.False(_mover.hasMove);
    }

    [Fact]
    public void AnArcRisesAboveTheLineKeepsZAtZeroAndLandsOnTheGoal()
    {
        // Start and goal both have a non-zero Z, so the zero seen midway can only come from the
        // arc.
        _mover.ReplacePosition(new Vector3(0, 0, 5));
        _mover.AddMove(new Vector3(4, 0, 3), 1f, Easing.EaseType.QuadIn, true);

        _system.Execute();
        _system.Execute();
        _system.Execute();
        var middle = _mover.position.value;
        _system.Execute();

        // At progress 0.5 X is 2, halfway, although QuadIn would give 1: the arc's X is not eased.
        // Z returns only with the landing on the goal.
        Assert.Equal(new Vector3(2, 1, 0), middle);
        Assert.Equal(new Vector3(4, 0, 3), _mover.position.value);
    }

    [Fact]
    public void AMoveTowardsAnEntityFollowsItAndStopsWhereItStandsWhenTheTargetGoes()
    {
        var target = _contexts.game.CreateEntity();
        target.AddPosition(new Vector3(10, 0, 0));
        // The duration is the distance to the target itself, 10 / 10 = 1; counting the offset
        // would give 0.9. The negative maximum means no cap.
        _mover.AddMoveWithSpeed(target, new Vector3(-1, 0, 0), 10f, -1f, Easing.EaseType.Lerp, false);
        Assert.Equal(1f, _mover.move.duration);

        _system.Execute();
        target.ReplacePosition(new Vector3(5, 0, 0));
        _system.Execute();
        // The goal is read afresh each frame: target 5 plus offset -1 gives 4, and progress 0.25
        // of that is 1.
        Assert.Equal(new Vector3(1, 0, 0), _mover.position.value);

        target.Destroy();
        _system.Execute();
        Assert.False(_mover.hasMove);
        Assert.Equal(new Vector3(1, 0, 0), _mover.position.value);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("no position")]
    public void ATargetFlaggedDestroyedOrWithoutPositionEndsTheMove(string how)
    {
        var target = _contexts.game.CreateEntity();
        target.AddPosition(new Vector3(2, 0, 0));
        // Distance 2 at speed 1 takes two seconds, so a move that ends on the first Execute was
        // ended by its target, not by its time.
        _mover.AddMoveWithSpeed(target, Vector3.Zero, 1f, 5f, Easing.EaseType.Lerp, false);
        if (how == "destroyed")
        {
            target.isDestroyed = true;
        }
        else
        {
            target.RemovePosition();
        }

        _system.Execute();

        Assert.False(_mover.hasMove);
        Assert.Equal(Vector3.Zero, _mover.position.value);
    }

    /// <summary>
    /// The distance is 4 in each case: speed 2 gives 2 seconds, or 1 when capped at 1. Speed 0
    /// gives 4, as speed 1 would, instead of dividing by zero. A maximum of 0 is a real cap, while
    /// a negative one is ignored.
    /// </summary>
    [Theory]
    [InlineData(2f, -1f, 2f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0f, -1f, 4f)]
    [InlineData(8f, 0f, 0f)]
    public void SpeedGivesTheDurationCappedWhenAsked(float speed, float maxDuration, float expected)
    {
        _mover.AddMoveWithSpeed(new Vector3(0, 4, 0), speed, maxDuration, Easing.EaseType.Lerp, false);

        Assert.Equal(expected, _mover.move.duration);
        Assert.Null(_mover.move.targetEntity);
    }

    [Fact]
    public void RequestsNeedPositions()
    {
        var still = _contexts.game.CreateEntity();
        still.AddMove(Vector3.One, 1f, Easing.EaseType.Lerp, false);
        still.AddMoveWithSpeed(Vector3.One, 1f, 1f, Easing.EaseType.Lerp, false);
        // Here the mover has a position but its target has none, which also drops the request.
        _mover.AddMoveWithSpeed(still, Vector3.One, 1f, 1f, Easing.EaseType.Lerp, false);

        Assert.False(still.hasMove);
        Assert.False(_mover.hasMove);
    }

    [Fact]
    public void AMoveOfNoDurationShowsTheGoalAndEndsOnceTheClockAdvances()
    {
        _mover.AddMove(new Vector3(3, 0, 0), 0f, Easing.EaseType.Lerp, false);
        _clock.DeltaTime = 0f;

        _system.Execute();
        Assert.Equal(new Vector3(3, 0, 0), _mover.position.value);
        // The goal is already shown, but a frame of zero length does not end the move; the next
        // frame with time in it does.
        Assert.True(_mover.hasMove);

        _clock.DeltaTime = 0.1f;
        _system.Execute();
        Assert.False(_mover.hasMove);
        Assert.Equal(new Vector3(3, 0, 0), _mover.position.value);
    }
}

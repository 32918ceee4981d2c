using Entities;

/// <summary>While the camera entity holds <c>MoveCamera</c>: eases position and size from start to target on the game clock, landing exactly on the target in the move's last frame.</summary>
public sealed class CameraMoveSystem : IExecuteSystem
{
    private readonly GameContext _gameContext;
    private readonly ITimeService _timeService;

    /// <summary>Builds the system over the Game context and the game clock.</summary>
    public CameraMoveSystem(Contexts contexts, ITimeService timeService)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(timeService);
        _gameContext = contexts.game;
        _timeService = timeService;
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var camera = _gameContext.cameraEntity;
        if (camera is null || !camera.hasMoveCamera)
        {
            return;
        }

        var move = camera.moveCamera;
        // The progress before this frame's time, so the first frame shows the start; a move of no length shows its
        // target (and ends once the clock advances).
        var eased = move.duration > 0f ? Easing.Ease(move.easeType, 0f, 1f, move.currentDuration / move.duration) : 1f;
        move.currentDuration += _timeService.DeltaTime;
        Engine.Vector3 position;
        float size;
        if (move.currentDuration / move.duration >= 1f)
        {
            position = move.targetPosition;
            size = move.targetZoom;
            camera.RemoveMoveCamera();
        }
        else
        {
            position = move.startPosition + ((move.targetPosition - move.startPosition) * eased);
            size = move.startZoom + ((move.targetZoom - move.startZoom) * eased);
        }

        camera.ReplacePosition(position);
        camera.ReplaceOrtographicSize(size);
    }
}

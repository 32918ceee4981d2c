using Engine;
using Entities;

/// <summary>While the camera entity holds <c>CameraShake</c>: counts its time down on the game clock and draws this frame's offset inside the magnitude's circle.</summary>
public sealed class CameraShakeSystem : IExecuteSystem
{
    private readonly GameContext _gameContext;
    private readonly ITimeService _timeService;

    /// <summary>Builds the system over the Game context and the game clock.</summary>
    public CameraShakeSystem(Contexts contexts, ITimeService timeService)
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
        if (camera is null || !camera.hasCameraShake)
        {
            return;
        }

        var shake = camera.cameraShake;
        shake.duration -= _timeService.DeltaTime;
        if (shake.duration <= 0f)
        {
            camera.RemoveCameraShake();
            return;
        }

        shake.position = InsideUnitCircle() * shake.magnitude;
    }

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f));
            if (point.SqrMagnitude <= 1f)
            {
                return point;
            }
        }
    }
}

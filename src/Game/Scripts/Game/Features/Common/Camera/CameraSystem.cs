using Engine;
using Entities;

/// <summary>
/// Creates the camera entity over the engine's main camera at initialisation, then every frame hands its
/// <c>Position</c>, shifted by a running shake on x and y, to the camera controller.
/// </summary>
public sealed class CameraSystem : IInitializeSystem, IExecuteSystem
{
    private static readonly Vector3 StartPosition = new(0f, 0f, -20f);

    private readonly GameContext _gameContext;

    /// <summary>Builds the system over the Game context.</summary>
    public CameraSystem(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _gameContext = contexts.game;
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        var mainCamera = Camera.Main ?? throw new InvalidOperationException("The camera entity needs the engine's main camera, but no camera is enabled.");
        var entity = _gameContext.CreateEntity();
        var controller = mainCamera.GameObject.AddComponent<CameraController>();
        controller.Init();
        entity.AddCamera(controller);
        entity.AddPosition(StartPosition);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var camera = _gameContext.cameraEntity;
        if (camera is null || !camera.hasPosition)
        {
            return;
        }

        var position = camera.position.value;
        if (camera.hasCameraShake)
        {
            var offset = camera.cameraShake.position;
            position = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z);
        }

        camera.camera.cameraController.SetPosition(position);
    }
}

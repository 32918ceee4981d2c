/// <summary>The camera's systems in their order: dragging and pinching, bounds, shake, eased move, size, position.</summary>
public sealed class CameraSystems : Feature
{
    /// <summary>Builds the group on the given game clock.</summary>
    public CameraSystems(Contexts contexts, ITimeService timeService)
    {
        Add(new CameraDraggingSystem(contexts));
        Add(new CameraBoundsSystem(contexts));
        Add(new CameraShakeSystem(contexts, timeService));
        Add(new CameraMoveSystem(contexts, timeService));
        Add(new CameraSizeSystem(contexts));
        Add(new CameraSystem(contexts));
    }
}

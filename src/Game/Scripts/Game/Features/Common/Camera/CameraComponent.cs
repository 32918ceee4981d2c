/*
 * Ties the Game context's single camera entity to its controller.
 */
using Entities;

[Game]
[Unique]
public sealed class CameraComponent : IComponent
{
    public ICameraController cameraController = null!;
}

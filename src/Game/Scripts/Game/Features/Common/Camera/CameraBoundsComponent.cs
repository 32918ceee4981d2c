/*
 * Limits the camera: rectBounds confines its centre, zoomBounds its pinch size.
 */
using Entities;

[Game]
public sealed class CameraBoundsComponent : IComponent
{
    public Bounds rectBounds;

    public MinMax zoomBounds = null!;
}

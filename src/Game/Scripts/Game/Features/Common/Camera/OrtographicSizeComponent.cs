/*
 * Holds the size that CameraSizeSystem hands to the camera controller once added or replaced.
 */
using Entities;

[Game]
public sealed class OrtographicSizeComponent : IComponent
{
    public float value;
}

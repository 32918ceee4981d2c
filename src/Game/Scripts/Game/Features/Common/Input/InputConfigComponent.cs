/*
 * Holds input settings on at most one Config entity.
 */
using Entities;

[Config]
[Unique]
public sealed class InputConfigComponent : IComponent
{
    public int touchOffset;

    public float tapHelperDuration;
}

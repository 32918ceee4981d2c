/*
 * Holds one shared counters object for the Meta context; editing its fields replaces no component.
 */
using Entities;

[Meta]
[Unique]
public sealed class PlayerMetricsComponent : IComponent
{
    public PlayerMetricsData data = null!;
}

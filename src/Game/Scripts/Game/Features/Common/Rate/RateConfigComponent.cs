/*
 * Holds one trigger level, stored once for the whole Config context.
 */
using Entities;

[Config]
[Unique]
public sealed class RateConfigComponent : IComponent
{
    public int triggerLevel;
}

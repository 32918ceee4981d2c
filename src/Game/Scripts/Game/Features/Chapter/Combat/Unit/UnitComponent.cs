/*
 * Marks a unit and holds its body's centre offset, zero until a body binds.
 */
using Engine;
using Entities;

[Game]
public sealed class UnitComponent : IComponent
{
    public Vector2 centerOffset;
}

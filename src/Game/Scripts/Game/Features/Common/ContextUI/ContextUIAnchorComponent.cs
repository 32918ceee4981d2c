/*
 * Holds the offset ContextUISystem adds to the owner's position before projecting it to the
 * viewport.
 */
using Engine;
using Entities;

[Game]
public sealed class ContextUIAnchorComponent : IComponent
{
    public Vector3 offset;
}

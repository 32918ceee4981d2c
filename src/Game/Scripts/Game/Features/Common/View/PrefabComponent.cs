/*
 * Gaining this on a Game entity makes ViewSystem request a view, unless the entity already has
 * one.
 */
using Entities;

[Game]
[Config]
public sealed class PrefabComponent : IComponent
{
    public string path = null!;
}

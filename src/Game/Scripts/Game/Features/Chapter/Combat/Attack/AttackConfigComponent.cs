/*
 * Keeps an attack's duration on an entity of the config context.
 */
using Entities;

[Config]
public sealed class AttackConfigComponent : IComponent
{
    public float duration;
}

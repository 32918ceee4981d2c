/*
 * A fieldless flag for a single Config context entity; only its presence counts.
 */
using Entities;

[Config]
[Unique]
public sealed class BoardConfigComponent : IComponent
{
}

/*
 * Marks the single pending state; while it exists, new change requests get null.
 */
using Entities;

[Game]
[Unique]
public sealed class ChangeGameStateComponent : IComponent
{
}

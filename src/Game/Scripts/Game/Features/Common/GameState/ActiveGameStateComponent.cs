/*
 * Marks the single current state; with none, a pending state enters without waiting.
 */
using Entities;

[Game]
[Unique]
public sealed class ActiveGameStateComponent : IComponent
{
}

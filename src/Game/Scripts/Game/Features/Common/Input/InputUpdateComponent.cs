/*
 * Marks a sample of the tracked finger still touching, passed to OnUpdate.
 */
using Entities;

[Input]
public sealed class InputUpdateComponent : IComponent
{
}

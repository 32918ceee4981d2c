/*
 * Carries no data, so an entity either has it or not.
 */
using Entities;

namespace Entities.Bench;

[Context("Bench")]
public sealed class MovingComponent : IComponent
{
}

/*
 * Game flag without fields: an entity either has it or not.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
public sealed class AttackerComponent : IComponent
{
}

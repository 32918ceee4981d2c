/*
 * Game data in two fields, with no event, index or cleanup.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
public sealed class CameraBoundsComponent : IComponent
{
    public float min;
    public float max;
}

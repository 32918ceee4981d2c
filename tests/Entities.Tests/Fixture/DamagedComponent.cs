/*
 * Game data that cleanup removes at position 1, keeping the entity.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Cleanup(CleanupMode.RemoveComponent, 1)]
public sealed class DamagedComponent : IComponent
{
    public string byUid = string.Empty;
}

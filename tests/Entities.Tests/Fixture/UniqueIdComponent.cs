/*
 * Keys a primary index per context, so one entity per id.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Meta]
public sealed class UniqueIdComponent : IComponent
{
    [PrimaryEntityIndex]
    public string id = string.Empty;
}

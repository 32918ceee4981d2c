/*
 * Keys a multi index in both contexts, many entities per id.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Meta]
[Context("Game")]
public sealed class ConfigIdComponent : IComponent
{
    [EntityIndex]
    public string id = string.Empty;
}

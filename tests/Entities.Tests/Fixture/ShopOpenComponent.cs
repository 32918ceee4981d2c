/*
 * Unique Meta flag whose property is prefixed has and not is.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Meta]
[Unique]
[FlagPrefix("has")]
public sealed class ShopOpenComponent : IComponent
{
}

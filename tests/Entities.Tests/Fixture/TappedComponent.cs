/*
 * Game flag with a Self event, removed by cleanup at position 2.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Event(EventTarget.Self)]
[Cleanup(CleanupMode.RemoveComponent, 2)]
public sealed class TappedComponent : IComponent
{
}

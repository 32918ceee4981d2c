/*
 * Declared for two contexts, so its event system carries the context name.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Meta]
[Event(EventTarget.Self)]
public sealed class LevelComponent : IComponent
{
    public int value;
}

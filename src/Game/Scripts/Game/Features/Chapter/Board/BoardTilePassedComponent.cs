/*
 * Signals a passed tile to its own listeners, until cleanup removes it.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Cleanup(CleanupMode.RemoveComponent, 7)]
public sealed class BoardTilePassedComponent : IComponent
{
}

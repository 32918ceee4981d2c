/*
 * Set on the active state after its exiting flag; lets the pending state finish entering.
 */
using Entities;

[Game]
public sealed class OnExitedGameStateComponent : IComponent
{
}

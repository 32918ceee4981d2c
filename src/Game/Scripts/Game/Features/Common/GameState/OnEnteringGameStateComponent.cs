/*
 * Set on the pending state once the active one, if any, is exiting.
 */
using Entities;

[Game]
public sealed class OnEnteringGameStateComponent : IComponent
{
}

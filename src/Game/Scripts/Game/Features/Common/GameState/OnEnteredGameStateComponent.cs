/*
 * Set once the old state has exited; on a transition state, triggers the handover.
 */
using Entities;

[Game]
public sealed class OnEnteredGameStateComponent : IComponent
{
}

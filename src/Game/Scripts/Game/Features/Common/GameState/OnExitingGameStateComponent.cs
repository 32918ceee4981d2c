/*
 * Set on the active state when a change is requested; lets the pending state start entering.
 */
using Entities;

[Game]
public sealed class OnExitingGameStateComponent : IComponent
{
}

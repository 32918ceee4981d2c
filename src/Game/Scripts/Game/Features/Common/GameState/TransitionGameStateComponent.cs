/*
 * Points to another Game entity as the next state.
 */
using Entities;

[Game]
public sealed class TransitionGameStateComponent : IComponent
{
    public GameEntity nextGameStateEntity = null!;
}

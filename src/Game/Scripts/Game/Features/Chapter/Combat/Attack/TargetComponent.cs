/*
 * Pairs the opponent with its creation index, which TargetExtensions.IsValid compares with the
 * entity's current one.
 */
using Entities;

[Game]
public sealed class TargetComponent : IComponent
{
    public GameEntity entity = null!;

    public int creationIndex;
}

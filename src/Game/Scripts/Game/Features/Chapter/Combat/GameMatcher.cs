using Entities;

public sealed partial class GameMatcher
{
    /// <summary>The matcher of the side opposed to <paramref name="entity"/>'s; an entity of neither side is matched against enemies.</summary>
    public static IMatcher<GameEntity> GetOppositeTeamMatcher(GameEntity entity)
    {
        if (entity.isAllyProjectile || entity.isAlly)
        {
            return Enemy;
        }

        return entity.isEnemyProjectile || entity.isEnemy ? Ally : Enemy;
    }
}

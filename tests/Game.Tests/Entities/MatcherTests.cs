/// <summary>The Game context's side matcher.</summary>
public class MatcherTests
{
    /// <summary>
    /// With no flag set the answer is Enemy, and the last case sets both ally and enemy and still
    /// expects Enemy, so the ally flag outranks the enemy one.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "Enemy")]
    [InlineData(true, false, false, false, "Enemy")]
    [InlineData(false, true, false, false, "Enemy")]
    [InlineData(false, false, true, false, "Ally")]
    [InlineData(false, false, false, true, "Ally")]
    [InlineData(true, false, true, false, "Enemy")]
    public void OppositeTeamIsTheOtherSide(bool ally, bool allyProjectile, bool enemy, bool enemyProjectile, string side)
    {
        var contexts = new Contexts();
        var entity = contexts.game.CreateEntity();
        entity.isAlly = ally;
        entity.isAllyProjectile = allyProjectile;
        entity.isEnemy = enemy;
        entity.isEnemyProjectile = enemyProjectile;

        var expected = side == "Ally" ? GameMatcher.Ally : GameMatcher.Enemy;

        // Same compares references, so the method has to hand back the very instance the
        // GameMatcher property returns; an equal copy fails.
        Assert.Same(expected, GameMatcher.GetOppositeTeamMatcher(entity));
    }
}

using Engine;

/// <summary>Unit centres and the side tests of the effect functions.</summary>
internal static class EffectPositions
{
    /// <summary>The unit's position plus <paramref name="offset"/> and its body's centre offset (z unchanged).</summary>
    public static Vector3 Centre(GameEntity unit, Vector2 offset)
    {
        var position = unit.hasPosition ? unit.position.value : Vector3.Zero;
        var centre = unit.hasUnit ? unit.unit.centerOffset : Vector2.Zero;
        return new Vector3(position.X + offset.X + centre.X, position.Y + offset.Y + centre.Y, position.Z);
    }

    /// <summary>Whether <paramref name="other"/> stands on the side opposite to <paramref name="unit"/> (or the projectile's shooter).</summary>
    public static bool IsOppositeTeam(GameEntity unit, GameEntity other) =>
        (unit.isAllyProjectile && other.isEnemy) || (unit.isEnemyProjectile && other.isAlly)
        || (unit.isAlly && other.isEnemy) || (unit.isEnemy && other.isAlly);

    /// <summary>Whether <paramref name="other"/> stands on <paramref name="unit"/>'s side.</summary>
    public static bool IsSameTeam(GameEntity unit, GameEntity other) =>
        (unit.isAllyProjectile && other.isAlly) || (unit.isEnemyProjectile && other.isEnemy)
        || (unit.isAlly && other.isAlly) || (unit.isEnemy && other.isEnemy);
}

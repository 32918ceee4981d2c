/*
 * Turns the attack request that RangedAttackerSystem puts on a unit into projectiles. Execute
 * reads start, target and damage once, so the main shot and the extra ones share them. Fire
 * creates each projectile and gives it the unit's side. The request goes last, since its
 * projectile id is read for every shot.
 */
using Engine;
using Entities;

/// <summary>
/// Trigger: <see cref="DoRangedAttackComponent"/> added. Execute: fires one projectile of the requested id at the
/// requested point with the unit's damage, plus one per additional projectile, turned by its angle; the request is removed.
/// </summary>
public sealed class RangedAttackSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;

    public RangedAttackSystem(Contexts contexts)
        : base(contexts.game) => _game = contexts.game;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.DoRangedAttack);

    protected override bool Filter(GameEntity entity) => entity.hasDoRangedAttack;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            var request = unit.doRangedAttack;
            var start = unit.position.value;
            var target = request.targetPosition;
            var damage = unit.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE);
            Fire(unit, request.projectileId, start, target, damage);

            if (unit.hasAdditionalProjectiles)
            {
                var toTarget = target - start;
                // A target on top of the start gives no direction; dir is then zero and the extra
                // shots start and end at the start point.
                var dir = toTarget.SqrMagnitude < ProjectileFlight.MinimumSquaredLength ? Vector3.Zero : toTarget.Normalized;
                foreach (var extra in unit.additionalProjectiles.projectiles)
                {
                    var rotated = Quaternion.AngleAxis(extra.angle, new Vector3(0f, 0f, 1f)) * dir;
                    // Only the offset's length counts, not its direction: an offset of 3 by 4
                    // moves the start 5 along dir.
                    var start2 = start + (dir * extra.offset.Magnitude);
                    // The target lies one unit ahead of start2, so it carries the direction but
                    // not the distance to the real target.
                    Fire(unit, request.projectileId, start2, start2 + rotated, damage);
                }
            }

            unit.RemoveDoRangedAttack();
        }
    }

    private void Fire(GameEntity unit, string projectileId, Vector3 start, Vector3 target, double damage)
    {
        var projectile = _game.CreateProjectile(projectileId, start, target, damage, unit.uniqueId.id, 0, null, false);
        // CreateProjectile leaves the side flags unset, and without them IsOppositeTeam finds no
        // enemy for the projectile.
        projectile.isAllyProjectile = unit.isAlly;
        projectile.isEnemyProjectile = unit.isEnemy;
    }
}

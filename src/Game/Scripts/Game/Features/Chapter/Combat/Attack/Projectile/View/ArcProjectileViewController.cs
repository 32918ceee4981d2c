using Engine;

/// <summary>An arc projectile's view: the arrow follows its curve, the shadow runs straight along the ground beneath it.</summary>
public class ArcProjectileViewController : ProjectileViewController
{
    protected override void Orient(GameEntity entity, Vector3 previous)
    {
        base.Orient(entity, previous);
        if (shadow == null || !entity.hasArcProjectile)
        {
            return;
        }

        var arc = entity.arcProjectile;
        var line = arc.targetPosition - arc.startPosition;
        PointAlong(shadow, new Vector3(line.X, line.Y, 0f));
        var progress = arc.duration > 0 ? arc.timer / arc.duration : 1f;
        var ground = arc.startPosition + (line * progress);
        shadow.Position = new Vector3(ground.X, ground.Y, shadow.Position.Z);
    }
}

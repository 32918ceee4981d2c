using Engine;

/// <summary>A flying projectile's view: the arrow points along its flight and the shadow along its ground track.</summary>
public class ProjectileViewController : GameElementViewController
{
    public Transform? arrow;

    public Transform? shadow;

    public List<ParticleSystem>? particleSystems;

    private Vector3 _lastArrowPosition;

    public override void Show()
    {
        foreach (var particles in particleSystems ?? [])
        {
            particles.Clear();
        }

        base.Show();
        _lastArrowPosition = arrow?.Position ?? Transform.Position;
    }

    public override void OnPosition(GameEntity entity, Vector3 value)
    {
        if (entity.hasMissedProjectile)
        {
            if (arrow != null)
            {
                arrow.LocalPosition = Vector3.Zero;
            }

            base.OnPosition(entity, value);
            return;
        }

        var previous = Transform.Position;
        base.OnPosition(entity, value);
        Orient(entity, previous);
    }

    /// <summary>Turns the arrow along its last world movement and the shadow along the view's own movement.</summary>
    protected virtual void Orient(GameEntity entity, Vector3 previous)
    {
        if (arrow != null)
        {
            var moved = arrow.Position - _lastArrowPosition;
            _lastArrowPosition = arrow.Position;
            PointAlong(arrow, moved);
        }

        if (shadow != null)
        {
            PointAlong(shadow, Transform.Position - previous);
        }
    }

    /// <summary>Turns the node about z so that its x axis points along <paramref name="movement"/>; too short a movement leaves it.</summary>
    protected static void PointAlong(Transform node, Vector3 movement)
    {
        if (movement.SqrMagnitude >= ProjectileFlight.MinimumSquaredLength)
        {
            node.LocalEulerAngles = new Vector3(0f, 0f, ProjectileFlight.AngleOf(movement.X, movement.Y));
        }
    }
}

using Engine;

/// <summary>
/// The hero's shadow and trail: the shadow stays on the ground under the hop's arc and shrinks at its top, the
/// trail hides during fights.
/// </summary>
public class HeroAnimationController : Behaviour, IPositionListener, IInCombatListener, IInCombatRemovedListener
{
    public Transform? shadow;

    public GameObject? trail;

    private GameEntity? _entity;

    /// <summary>Links the controller to the hero: listens to its position and fight state, shows the trail.</summary>
    public void Init(GameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        _entity = entity;
        entity.AddPositionListener(this);
        entity.AddInCombatListener(this);
        entity.AddInCombatRemovedListener(this);
        trail?.SetActive(true);
    }

    /// <summary>Stops listening.</summary>
    public void Destroy()
    {
        if (_entity is not { } entity)
        {
            return;
        }

        if (entity.hasPositionListener)
        {
            entity.RemovePositionListener(this);
        }

        if (entity.hasInCombatListener)
        {
            entity.RemoveInCombatListener(this);
        }

        if (entity.hasInCombatRemovedListener)
        {
            entity.RemoveInCombatRemovedListener(this);
        }

        _entity = null;
    }

    /// <inheritdoc/>
    public void OnPosition(GameEntity entity, Vector3 value)
    {
        if (shadow is null)
        {
            return;
        }

        if (entity.hasMoveHero)
        {
            var a = MathF.Sin(MathF.PI * entity.moveHero.duration / MoveHeroSystem.DURATION_PER_TILE);
            var local = shadow.LocalPosition;
            shadow.LocalPosition = new Vector3(local.X, -a, local.Z);
            shadow.LocalScale = Vector3.One * (1f - (0.5f * a));
        }
        else
        {
            shadow.LocalPosition = Vector3.Zero;
            shadow.LocalScale = Vector3.One;
        }
    }

    /// <inheritdoc/>
    public void OnInCombat(GameEntity entity) => trail?.SetActive(false);

    /// <inheritdoc/>
    public void OnInCombatRemoved(GameEntity entity) => trail?.SetActive(true);
}

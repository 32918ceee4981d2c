using Engine;

/// <summary>
/// The hero body's animation controller: besides the unit clips, its shadow stays on the ground under the hop's
/// arc and shrinks at its top, and its trail hides during fights.
/// </summary>
public class HeroAnimationController : UnitAnimationController, IPositionListener, IInCombatListener, IInCombatRemovedListener
{
    public Transform? shadow;

    public GameObject? trail;

    private GameEntity? _hero;

    /// <summary>Listens to the hero's position and fight state and shows the trail.</summary>
    public override void OnInit()
    {
        if (gameEntity is not { } entity)
        {
            return;
        }

        _hero = entity;
        entity.AddPositionListener(this);
        entity.AddInCombatListener(this);
        entity.AddInCombatRemovedListener(this);
        trail?.SetActive(true);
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

    /// <summary>Stops listening to the hero.</summary>
    protected override void OnDestroy()
    {
        if (_hero is { isEnabled: true } entity)
        {
            if (entity.hasPositionListener)
            {
                entity.RemovePositionListener(this, true);
            }

            if (entity.hasInCombatListener)
            {
                entity.RemoveInCombatListener(this, true);
            }

            if (entity.hasInCombatRemovedListener)
            {
                entity.RemoveInCombatRemovedListener(this, true);
            }
        }

        _hero = null;
        base.OnDestroy();
    }
}

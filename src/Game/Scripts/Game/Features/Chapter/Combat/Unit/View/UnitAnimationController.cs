using System.Collections;
using Engine;

/// <summary>
/// Plays a unit body's clips from its entity's changes and turns the base attack's clip into the hit moment
/// (<see cref="UnitAnimationReadyComponent"/>) and its end (<see cref="UnitAnimationCompletedComponent"/>) that
/// the attack systems wait for. Clips with empty names are skipped.
/// </summary>
public class UnitAnimationController : Behaviour, IAttackedListener, IDiedListener, IUnitMovingListener, IUnitMovingRemovedListener,
    IDamagedListener, IStunListener, IStunRemovedListener, IUnitAnimationListener
{
    public Animation? anim;

    public string idleClip = string.Empty;

    public string moveClip = string.Empty;

    public string attackClip = string.Empty;

    public string damagedClip = string.Empty;

    public string deathClip = string.Empty;

    public Transform? center;

    public GameEntity? gameEntity;

    /// <summary>Animation id → the routine that plays it.</summary>
    public readonly Dictionary<string, Action> Animations = [];

    // The attack routine once it is over, ready for the next attack.
    private AttackClip? _idleAttack;

    // The attack routine while its clip plays: the clip holds the hit moment, so nothing may play over it.
    private AttackClip? _swing;

    /// <summary>Binds the body to its unit: idle clip, the unit's centre offset, the listeners and the animations.</summary>
    public void Init(GameEntity entity)
    {
        gameEntity = entity;
        _swing = null;
        PlayClip(idleClip);
        if (center != null && entity.hasUnit)
        {
            var local = center.LocalPosition;
            entity.unit.centerOffset = new Vector2(local.X, local.Y);
        }

        entity.AddAttackedListener(this);
        entity.AddDiedListener(this);
        entity.AddUnitMovingListener(this);
        entity.AddUnitMovingRemovedListener(this);
        entity.AddDamagedListener(this);
        entity.AddStunListener(this);
        entity.AddStunRemovedListener(this);
        entity.AddUnitAnimationListener(this);
        Animations.Clear();
        OnInit();
        RegisterAnimation(MeleeAttackSystem.BaseAttack, BaseAttack);
    }

    /// <summary>Sets or replaces the routine of an animation id.</summary>
    public void RegisterAnimation(string id, Action action) => Animations[id] = action;

    /// <summary>Unbinds the body from its unit.</summary>
    public void Destroy()
    {
        var entity = gameEntity;
        if (entity != null && entity.isEnabled)
        {
            if (entity.hasAttackedListener)
            {
                entity.RemoveAttackedListener(this, true);
            }

            if (entity.hasDiedListener)
            {
                entity.RemoveDiedListener(this, true);
            }

            if (entity.hasUnitMovingListener)
            {
                entity.RemoveUnitMovingListener(this, true);
            }

            if (entity.hasUnitMovingRemovedListener)
            {
                entity.RemoveUnitMovingRemovedListener(this, true);
            }

            if (entity.hasDamagedListener)
            {
                entity.RemoveDamagedListener(this, true);
            }

            if (entity.hasStunListener)
            {
                entity.RemoveStunListener(this, true);
            }

            if (entity.hasStunRemovedListener)
            {
                entity.RemoveStunRemovedListener(this, true);
            }

            if (entity.hasUnitAnimationListener)
            {
                entity.RemoveUnitAnimationListener(this, true);
            }
        }

        OnDestroy();
    }

    public virtual void OnAttacked(GameEntity entity)
    {
    }

    public virtual void OnDied(GameEntity entity, string killerUid)
    {
        var isHero = entity.hasHero;
        var clip = ClipLength(deathClip);
        if (entity.hasDied && clip.HasValue)
        {
            PlayClip(deathClip);
            if (!isHero)
            {
                StartCoroutine(DestroyAfter(entity, clip.Value));
            }
        }
        else if (!isHero)
        {
            entity.isDestroyed = true;
        }
    }

    public virtual void OnUnitMoving(GameEntity entity) => PlayClip(moveClip);

    public virtual void OnUnitMovingRemoved(GameEntity entity)
    {
        if (!entity.isAttacked)
        {
            PlayClip(idleClip);
        }
    }

    /// <summary>
    /// Plays the damaged clip, then idle; not while the unit attacks, is stunned or swings. A swing started by a
    /// script carries no <c>Attacked</c>, and a clip played over it would take its hit moment with it.
    /// </summary>
    public virtual void OnDamaged(GameEntity entity, List<(string byUid, int chain)> by)
    {
        if (!string.IsNullOrEmpty(damagedClip) && anim != null && !entity.isAttacked && !entity.hasStun && _swing is null)
        {
            anim.Play(damagedClip);
            if (!string.IsNullOrEmpty(idleClip))
            {
                anim.PlayQueued(idleClip);
            }
        }
    }

    public virtual void OnStun(GameEntity entity, int moveCount, double damage) => anim?.Stop();

    public virtual void OnStunRemoved(GameEntity entity) => PlayClip(entity.isUnitMoving ? moveClip : idleClip);

    /// <summary>Runs the routine of the requested animation; an id never registered is a lookup error.</summary>
    public virtual void OnUnitAnimation(GameEntity entity, string currentAnimation)
    {
        if (!Animations.TryGetValue(currentAnimation, out var action))
        {
            throw new KeyNotFoundException($"The unit {entity} has no animation \"{currentAnimation}\" registered.");
        }

        action();
    }

    /// <summary>Hook for bodies that register animations of their own.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Hook run when the body is unbound (and when its object is destroyed).</summary>
    protected override void OnDestroy() => base.OnDestroy();

    /// <summary>The attack clip reached its hit moment.</summary>
    public virtual void CompletedAttackAnimation() => gameEntity?.ReplaceUnitAnimationReady(MeleeAttackSystem.BaseAttack);

    /// <summary>Plays a clip by name; an empty name, or a body without a player, plays nothing.</summary>
    protected void PlayClip(string clip)
    {
        if (!string.IsNullOrEmpty(clip))
        {
            anim?.Play(clip);
        }
    }

    private void BaseAttack()
    {
        var entity = gameEntity!;
        var length = ClipLength(attackClip);
        if (length.HasValue)
        {
            var attack = _idleAttack ?? new AttackClip(this);
            _idleAttack = null;
            attack.Begin(entity, length.Value);
            _swing = attack;
            attack.Handle = StartCoroutine(attack);
            return;
        }

        entity.ReplaceUnitAnimationReady(MeleeAttackSystem.BaseAttack);
        entity.ReplaceUnitAnimationCompleted(MeleeAttackSystem.BaseAttack);
        entity.RemoveUnitAnimation();
    }

    /// <summary>
    /// Plays the attack clip, waits its length, then reports the attack animation completed and goes back to idle,
    /// if the entity still lives the same life. A unit attacks turn after turn: the routine and its wait are kept and
    /// used again once it is over.
    /// </summary>
    private sealed class AttackClip : KeptRoutine
    {
        private readonly UnitAnimationController _owner;
        private GameEntity? _entity;
        private int _life;
        private WaitForSeconds? _wait;

        public AttackClip(UnitAnimationController owner) => _owner = owner;

        public Coroutine? Handle { get; set; }

        public void Begin(GameEntity entity, float length)
        {
            _entity = entity;
            _life = entity.creationIndex;
            if (_wait is null || _wait.Seconds != length)
            {
                _wait = new WaitForSeconds(length);
            }

            Rewind();
        }

        protected override object? Start()
        {
            _owner.PlayClip(_owner.attackClip);
            return _wait;
        }

        protected override void End()
        {
            var entity = _entity!;
            _entity = null;
            if (entity.isEnabled && entity.creationIndex == _life)
            {
                entity.ReplaceUnitAnimationCompleted(MeleeAttackSystem.BaseAttack);
                if (entity.hasUnitAnimation)
                {
                    entity.RemoveUnitAnimation();
                }

                _owner.PlayClip(_owner.idleClip);
            }

            // Over: nobody else holds the handle, and the next attack may use this routine.
            Handle?.Recycle();
            Handle = null;
            _owner._idleAttack = this;
            if (_owner._swing == this)
            {
                _owner._swing = null;
            }
        }
    }

    // A destroyed entity is recycled for whatever is created next (a board tile, a die): after the wait only the
    // same life of the entity, known by its creation number, may be touched.
    private static IEnumerator DestroyAfter(GameEntity entity, float seconds)
    {
        var life = entity.creationIndex;
        yield return new WaitForSeconds(seconds);
        if (entity.isEnabled && entity.creationIndex == life)
        {
            entity.isDestroyed = true;
        }
    }

    private float? ClipLength(string clip) =>
        string.IsNullOrEmpty(clip) || anim?.GetClip(clip) is not { } found ? null : found.Length;
}

using Engine;
using Zelk.Framework.Utils;

/// <summary>
/// A unit's view: shows the body of its unit config, the status effect objects of its statuses, the hit flash and
/// wobble, and its draw order (combat order while in a fight, above the board otherwise, the hero on top).
/// </summary>
public class UnitViewController : GameElementViewController, IDamagedListener, IShieldListener, IShieldRemovedListener, IStunListener, IStunRemovedListener,
    IWeakenListener, IWeakenRemovedListener, IPoisonListener, IPoisonRemovedListener, IInCombatListener, IInCombatRemovedListener
{
    /// <summary>The draw order of every unit in a fight.</summary>
    public const int CombatOrder = 10;

    /// <summary>The board draw order of units other than the hero.</summary>
    public const int BoardOrder = 30;

    /// <summary>The board draw order of the hero.</summary>
    public const int HeroBoardOrder = 31;

    /// <summary>
    /// The board draw order of the hero while it stands just above another unit on the board (as on the start tile,
    /// over the boss's tile): behind that unit, whose head would otherwise vanish under the hero's feet, while the
    /// hero's own head stays in view above it.
    /// </summary>
    public const int HeroBehindOrder = 29;

    // How close below the hero, in world units, another unit stands to count as in front of it: within a tile's
    // width across and a little over a tile's spacing down.
    private const float InFrontAcross = 0.6f;
    private const float InFrontBelow = 1.2f;

    private Vector3 _sortedAt = new(float.NaN, float.NaN, float.NaN);

    private const float WobbleDuration = 0.15f;

    private Transform? _wobbled;
    private Action? _endScaleWobble;
    private Action? _endMoveWobble;

    public Transform? faceTarget;

    public Transform? scaleTarget;

    public GameObject? shieldEffect;

    public GameObject? stunEffect;

    public GameObject? poisonEffect;

    public GameObject? weakenEffect;

    /// <summary>Stands in for a flash material: when set, the body's sprites flash white when hit.</summary>
    public bool flashMaterial;

    public float flashSpeed = 2f;

    public List<SpriteRenderer> spriteRenderers = [];

    public bool hit;

    public float currentFlashAlpha;

    public GameObject? go;

    /// <summary>Body sprites of this name are the body's shadow: never flashed, never re-sorted.</summary>
    public const string ShadowName = "shadow";

    /// <summary>
    /// Body sprites of this name are white silhouettes over the body: the hit flash shows them by its strength
    /// instead of tinting the body.
    /// </summary>
    public const string FlashName = "flash";

    private readonly List<Color> _baseColors = [];
    private readonly List<SpriteRenderer> _flashOverlays = [];

    /// <summary>The draw layer the unit is on: "Combat" in a fight, else "BoardTop".</summary>
    public string SortingLayer { get; private set; } = SortingLayers.BoardTop;

    /// <summary>The draw order within <see cref="SortingLayer"/>.</summary>
    public int SortingOrder { get; private set; }

    public override void Show()
    {
        base.Show();
        var entity = gameEntity;
        if (entity == null)
        {
            return;
        }

        entity.AddDamagedListener(this);
        entity.AddShieldListener(this);
        entity.AddShieldRemovedListener(this);
        entity.AddStunListener(this);
        entity.AddStunRemovedListener(this);
        entity.AddWeakenListener(this);
        entity.AddWeakenRemovedListener(this);
        entity.AddPoisonListener(this);
        entity.AddPoisonRemovedListener(this);
        entity.AddInCombatListener(this);
        entity.AddInCombatRemovedListener(this);

        var config = ConfigManager.GetConfig(entity);
        var bodyPath = config is { hasPrefab: true } ? config.prefab.path : null;
        go = bodyPath == null ? null : GameObjectPool.Instance.GetGameObject(bodyPath);
        isEmpty = go == null;
        if (go != null)
        {
            go.Transform.SetParent(scaleTarget ?? Transform, false);
            Tweens.Kill(go.Transform);
            go.Transform.LocalPosition = StancePosition(entity.isInCombat);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.SetActive(true);
            go.GetComponent<UnitAnimationController>()?.Init(entity);
            var renderers = go.GetComponentsInChildren<SpriteRenderer>(true);
            spriteRenderers = [.. renderers.Where(r => !IsNamed(r, ShadowName) && !IsNamed(r, FlashName))];
            _flashOverlays.Clear();
            _flashOverlays.AddRange(renderers.Where(r => IsNamed(r, FlashName)));
        }
        else
        {
            // Without a body nothing plays the unit's animations or its death; the combat finishes them at once.
            if (bodyPath != null)
            {
                Dbg.LogError($"No body for {entity}: no object template at \"{bodyPath}\".");
            }

            spriteRenderers = [];
            _flashOverlays.Clear();
        }

        if (faceTarget != null)
        {
            faceTarget.LocalScale = Vector3.One;
        }

        if (scaleTarget != null)
        {
            scaleTarget.LocalScale = Vector3.One;
        }

        _baseColors.Clear();
        _baseColors.AddRange(spriteRenderers.Select(r => r.Color));
        hit = false;
        currentFlashAlpha = 0f;
        if (flashMaterial)
        {
            SetFlash(0f);
        }

        shieldEffect?.SetActive(false);
        stunEffect?.SetActive(false);
        poisonEffect?.SetActive(false);
        weakenEffect?.SetActive(false);
        var offset = entity.hasUnit ? entity.unit.centerOffset : Vector2.Zero;

        // The unit is found where its body is: shots and effects aim at the body's centre, not at its feet.
        if (GetComponent<CircleCollider2D>() is { } body)
        {
            body.Offset = offset;
        }

        if (shieldEffect != null)
        {
            shieldEffect.Transform.LocalScale = Vector3.One * (6f * offset.Y);
        }

        if (stunEffect != null)
        {
            stunEffect.Transform.LocalScale = Vector3.One * (9f * offset.Y);
        }

        if (poisonEffect != null)
        {
            poisonEffect.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        }

        if (weakenEffect != null)
        {
            weakenEffect.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        }

        UpdateSorting();
    }

    public override void Hide()
    {
        if (go != null)
        {
            go.GetComponent<UnitAnimationController>()?.Destroy();
            Tweens.Kill(go.Transform);
            GameObjectPool.Instance.PoolGameObject(go);
            go = null;
        }

        var entity = gameEntity;
        if (entity != null && entity.isEnabled)
        {
            RemoveListeners(entity);
        }

        base.Hide();
    }

    public virtual void OnDamaged(GameEntity entity, List<(string byUid, int chain)> by)
    {
        Flash();
        if (scaleTarget == null)
        {
            return;
        }

        var node = scaleTarget;
        node.LocalScale = Vector3.One;

        // A unit is hit again and again: the wobble's tweens are recycled and its ends are made once per view.
        _wobbled = node;
        _endScaleWobble ??= () => _wobbled!.LocalScale = Vector3.One;
        _endMoveWobble ??= () => _wobbled!.LocalPosition = Vector3.Zero;
        node.ScaleTo(new Vector3(1.2f, 1f, 1f), WobbleDuration).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetRecyclable().OnComplete(_endScaleWobble);
        node.ScaleTo(new Vector3(1f, 0.8f, 1f), WobbleDuration).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetRecyclable().OnComplete(_endScaleWobble);
        node.LocalMoveTo(new Vector3(-0.1f, 0f, 0f), WobbleDuration).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetRecyclable().OnComplete(_endMoveWobble);
    }

    public virtual void OnShield(GameEntity entity, int hitCount) => shieldEffect?.SetActive(entity.hasShield);

    public virtual void OnShieldRemoved(GameEntity entity) => shieldEffect?.SetActive(entity.hasShield);

    public virtual void OnStun(GameEntity entity, int moveCount, double damage) => stunEffect?.SetActive(entity.hasStun);

    public virtual void OnStunRemoved(GameEntity entity) => stunEffect?.SetActive(entity.hasStun);

    public virtual void OnWeaken(GameEntity entity, int remainingTurns, float pct) => weakenEffect?.SetActive(entity.hasWeaken);

    public virtual void OnWeakenRemoved(GameEntity entity) => weakenEffect?.SetActive(entity.hasWeaken);

    public virtual void OnPoison(GameEntity entity, int remainingTurns, double damage) => poisonEffect?.SetActive(entity.hasPoison);

    public virtual void OnPoisonRemoved(GameEntity entity) => poisonEffect?.SetActive(entity.hasPoison);

    public virtual void OnInCombat(GameEntity entity)
    {
        UpdateSorting();
        StepTo(inCombat: true);
    }

    public virtual void OnInCombatRemoved(GameEntity entity)
    {
        UpdateSorting();
        StepTo(inCombat: false);
    }

    // A body with a board stance steps between it and the fight line as long as the units step in and out.
    private void StepTo(bool inCombat)
    {
        if (go == null || go.GetComponent<BoardStance>() == null)
        {
            return;
        }

        Tweens.Kill(go.Transform);
        go.Transform.LocalMoveTo(StancePosition(inCombat), InteractCombatBoardTileSystem.PREPARE_DURATION).SetEase(Ease.OutQuad);
    }

    private Vector3 StancePosition(bool inCombat) => inCombat || go?.GetComponent<BoardStance>() is not { } stance ? Vector3.Zero : stance.offset;

    /// <summary>Starts a full-strength hit flash that fades by <see cref="flashSpeed"/> a second; nothing without the flash.</summary>
    public void Flash()
    {
        if (!flashMaterial)
        {
            return;
        }

        hit = true;
        currentFlashAlpha = 1f;
    }

    protected override void Update()
    {
        base.Update();

        // The hero walks past other units: where it stands decides whether it draws in front of them.
        if (gameEntity is { hasHero: true, isInCombat: false } && Transform.Position != _sortedAt)
        {
            _sortedAt = Transform.Position;
            UpdateSorting();
        }

        if (!hit)
        {
            return;
        }

        currentFlashAlpha -= Engine.Time.DeltaTime * flashSpeed;
        if (currentFlashAlpha <= 0f)
        {
            hit = false;
            currentFlashAlpha = 0f;
        }

        SetFlash(currentFlashAlpha);
    }

    private void SetFlash(float alpha)
    {
        if (_flashOverlays.Count > 0)
        {
            foreach (var overlay in _flashOverlays)
            {
                overlay.SetAlpha(alpha);
            }

            return;
        }

        // Without materials the flash tints each sprite from its own colour towards white by the flash's strength.
        for (var i = 0; i < spriteRenderers.Count && i < _baseColors.Count; i++)
        {
            var color = _baseColors[i];
            spriteRenderers[i].Color = new Color(color.R + ((1f - color.R) * alpha), color.G + ((1f - color.G) * alpha), color.B + ((1f - color.B) * alpha), color.A);
        }
    }

    private void UpdateSorting()
    {
        var entity = gameEntity;
        var inCombat = entity != null && entity.isInCombat;
        SortingLayer = inCombat ? SortingLayers.Combat : SortingLayers.BoardTop;
        SortingOrder = inCombat ? CombatOrder : entity != null && entity.hasHero ? (StandsAboveAnotherUnit() ? HeroBehindOrder : HeroBoardOrder) : BoardOrder;
        var order = SortingLayers.Order(SortingLayer, SortingOrder);
        if (spriteRenderers.Count > 0 && spriteRenderers[0].SortingOrder == order)
        {
            return;
        }

        foreach (var renderer in spriteRenderers)
        {
            renderer.SortingOrder = order;
        }

        foreach (var overlay in _flashOverlays)
        {
            overlay.SortingOrder = order + 1;
        }
    }


    private bool StandsAboveAnotherUnit()
    {
        var here = Transform.Position;
        foreach (var other in Contexts.sharedInstance.game.GetGroup(GameMatcher.Unit).GetEntities())
        {
            if (other.hasHero || other.isInCombat || !other.hasView || other.view.controller is not UnitViewController { GameObject: { } view } unit || !view || !view.ActiveInHierarchy)
            {
                continue;
            }

            var there = unit.Transform.Position;
            if (MathF.Abs(there.X - here.X) < InFrontAcross && here.Y - there.Y > 0f && here.Y - there.Y < InFrontBelow)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsNamed(SpriteRenderer renderer, string name) => string.Equals(renderer.GameObject.Name, name, StringComparison.OrdinalIgnoreCase);

    private void RemoveListeners(GameEntity entity)
    {
        if (entity.hasDamagedListener)
        {
            entity.RemoveDamagedListener(this, true);
        }

        if (entity.hasShieldListener)
        {
            entity.RemoveShieldListener(this, true);
        }

        if (entity.hasShieldRemovedListener)
        {
            entity.RemoveShieldRemovedListener(this, true);
        }

        if (entity.hasStunListener)
        {
            entity.RemoveStunListener(this, true);
        }

        if (entity.hasStunRemovedListener)
        {
            entity.RemoveStunRemovedListener(this, true);
        }

        if (entity.hasWeakenListener)
        {
            entity.RemoveWeakenListener(this, true);
        }

        if (entity.hasWeakenRemovedListener)
        {
            entity.RemoveWeakenRemovedListener(this, true);
        }

        if (entity.hasPoisonListener)
        {
            entity.RemovePoisonListener(this, true);
        }

        if (entity.hasPoisonRemovedListener)
        {
            entity.RemovePoisonRemovedListener(this, true);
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
}

/*
 * Drives a tile's look from entity events between Show and Hide. Show subscribes to the entity,
 * resets the flash, sets the start and level marks and registers the tile's cell with the
 * highlight module; Hide undoes the subscriptions and the registration. Event handlers only set
 * the flash state, which Update then fades frame by frame, while fight widening runs on tweens.
 * Combat events reach every shown tile, so each handler first checks that its own entity is the
 * current tile.
 */
using Engine;
using Entities;

/// <summary>
/// The look of one loop tile: flashes when the hero lands on it, shows its level mark, marks the start tile and
/// widens while a fight runs on it.
/// </summary>
public class BoardTileViewController : GameElementViewController, IBoardTilePassedListener, IAnyCombatListener, IAnyCombatRemovedListener, IGameLevelListener
{
    /// <summary>The sorting layer "Combat", order 0: drawn above the board's darkening while a fight runs.</summary>
    public static readonly int CombatSortingOrder = SortingLayers.Order(SortingLayers.Combat, 0);

    /// <summary>The sorting layer "Default", order 0: the tile among the board's tiles.</summary>
    public static readonly int DefaultSortingOrder = SortingLayers.Order(SortingLayers.Default, 0);

    private const float FightScaleX = 3f;
    private const float FightTweenSeconds = 0.25f;
    /// <summary>
    /// Longer than the 0.25 seconds in which BoardViewController fades its overlay out, so the tile
    /// narrows only after the darkness has gone.
    /// </summary>
    private const float FightEndDelay = 0.4f;

    public Transform? tile;

    public SpriteRenderer[] flashRenderers = [];

    public GameObject? startTile;

    /// <summary>
    /// Alpha lost per second: at 2, a full flash fades out in half a second.
    /// </summary>
    public float flashSpeed = 2f;

    public GameObject[]? levels;

    /// <summary>
    /// True while a flash is fading; UpdateFlash does nothing otherwise.
    /// </summary>
    public bool hit;

    public float currentFlashAlpha;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        // Without an entity there is nothing to subscribe to, and the look stays as it was.
        if (gameEntity is null)
        {
            return;
        }

        var entity = gameEntity;
        entity.AddBoardTilePassedListener(this);
        entity.AddAnyCombatListener(this);
        entity.AddAnyCombatRemovedListener(this);
        entity.AddGameLevelListener(this);
        // Clears a flash left unfinished from an earlier showing.
        hit = false;
        currentFlashAlpha = 0f;
        flashRenderers.SetAlpha(0f);
        if (entity.hasBoardTile && startTile is not null)
        {
            // The start flag is read from the content entity on this tile, not from the tile
            // entity; no content means no start mark.
            var content = Contexts.sharedInstance.game.GetEntityWithBoardTileContent(entity.boardTile.index);
            startTile.SetActive(content is { isStartBoardTile: true });
        }

        UpdateLevels(entity);
        if (entity.hasGridElementPosition && HighlightModule() is { } highlight)
        {
            // Loop neighbours stand on neighbouring cells: their distance is the size of a cell.
            var next = entity.hasBoardTileInfo ? Contexts.sharedInstance.game.GetEntityWithBoardTile(entity.boardTileInfo.nextIndex) : null;
            // Falls back to 1 when the next tile or either position is missing. The check below
            // also turns a distance of 0, as when a tile's next index is its own, into 1.
            var size = next is { hasPosition: true } && entity.hasPosition ? Vector3.Distance(next.position.value, entity.position.value) : 1f;
            // The position is passed as a function, so it is read when called and follows a tile
            // that moves after registration.
            highlight.RegisterBoardTile(Cell(entity), () => Transform.Position, size > 0f ? size : 1f);
        }
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        if (gameEntity is { } entity)
        {
            // Undoes Show for the same entity and cell before the base class hides the element.
            RemoveListeners(entity);
            if (entity.hasGridElementPosition)
            {
                HighlightModule()?.UnregisterBoardTile(Cell(entity));
            }
        }

        base.Hide();
    }

    private static Vector2Int Cell(GameEntity entity) => new(entity.gridElementPosition.position.X, entity.gridElementPosition.position.Y);

    /// <summary>
    /// Null when there is no UI manager, so tiles can be shown without a UI; callers skip
    /// highlighting then.
    /// </summary>
    private static HighlightModule? HighlightModule() => Zelk.UISystem.UIManager.GetInstance() is null ? null : Zelk.UISystem.UIManager.GetModule<HighlightModule>();

    /// <inheritdoc/>
    public void OnBoardTilePassed(GameEntity entity)
    {
        // Only sets the state; the renderers change at the next UpdateFlash. A second pass during
        // a fade restarts it from full.
        hit = true;
        currentFlashAlpha = 1f;
    }

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value) => UpdateLevels(entity);

    /// <inheritdoc/>
    public void OnAnyCombat(GameEntity entity, CombatComponent.Turn currentTurn, int turnCount, float timer)
    {
        if (gameEntity is not { isCurrentTile: true } || tile is null)
        {
            return;
        }

        // Lifts the tile to order 0 of the combat layer, just above the darkening overlay at order
        // -1.
        if (tile.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = CombatSortingOrder;
        }

        TweenScaleX(tile, FightScaleX);
    }

    /// <inheritdoc/>
    public void OnAnyCombatRemoved(GameEntity entity)
    {
        if (gameEntity is not { isCurrentTile: true } || tile is null)
        {
            return;
        }

        // The local copy keeps the delayed callback on the transform whose tween was started, even
        // if the field changes meanwhile.
        var target = tile;
        // The sorting order is restored on completion, not at once, so the tile stays in the
        // combat layer until it is back to normal width.
        TweenScaleX(target, 1f).SetDelay(FightEndDelay).OnComplete(() =>
        {
            if (target.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SortingOrder = DefaultSortingOrder;
            }
        });
    }

    /// <summary>Shows the mark of the tile's level: none on the start tile, else the mark min(level, count − 1).</summary>
    internal void UpdateLevels(GameEntity entity)
    {
        if (levels is not { Length: > 0 })
        {
            return;
        }

        var level = entity.hasLevel ? entity.level.value : 0;
        // With five marks, level 2 shows mark 2 and level 7 is capped to mark 4. The value -1
        // matches no index, so the start tile hides them all.
        var shown = entity.isBoardStart ? -1 : Math.Min(level, levels.Length - 1);
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i].SetActive(i == shown);
        }
    }

    /// <summary>One frame of the flash fade.</summary>
    internal void UpdateFlash(float deltaTime)
    {
        if (!hit)
        {
            return;
        }

        currentFlashAlpha -= deltaTime * flashSpeed;
        // Clamps the overshoot of the last step to exactly 0 and ends the fade; the loop below
        // still runs once more to write that 0.
        if (currentFlashAlpha <= 0f)
        {
            hit = false;
            currentFlashAlpha = 0f;
        }

        foreach (var renderer in flashRenderers)
        {
            if (renderer.GameObject.ActiveInHierarchy)
            {
                renderer.SetAlpha(currentFlashAlpha);
            }
        }
    }

    protected override void Update() => UpdateFlash(Time.DeltaTime);

    /// <summary>
    /// Tweens x alone, rereading y and z at each step so that other changes to them survive.
    /// </summary>
    private static Tweener<float> TweenScaleX(Transform target, float x) =>
        Tweens.To(
            () => target.LocalScale.X,
            value => target.LocalScale = new Vector3(value, target.LocalScale.Y, target.LocalScale.Z),
            x,
            FightTweenSeconds);

    /// <summary>
    /// Each removal is guarded, so a listener component the entity no longer has is skipped.
    /// </summary>
    private void RemoveListeners(GameEntity entity)
    {
        if (entity.hasBoardTilePassedListener)
        {
            entity.RemoveBoardTilePassedListener(this);
        }

        if (entity.hasAnyCombatListener)
        {
            entity.RemoveAnyCombatListener(this);
        }

        if (entity.hasAnyCombatRemovedListener)
        {
            entity.RemoveAnyCombatRemovedListener(this);
        }

        if (entity.hasGameLevelListener)
        {
            entity.RemoveGameLevelListener(this);
        }
    }
}

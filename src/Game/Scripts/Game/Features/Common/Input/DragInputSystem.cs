/// <summary>
/// Drags of Game entities that are <c>Draggable</c> and not <c>Blocked</c>: past the drag threshold the entity gets
/// <c>Pickup</c>, then <c>Dragging</c> at every update, and <c>PutDown</c> at the release.
/// </summary>
public sealed class DragInputSystem : AbstractInputSystem
{
    /// <summary>
    /// In world units, since PickUnderTouch converts the screen point before its circle query.
    /// </summary>
    private const float PickRadius = 0.01f;

    private static readonly Func<GameEntity, bool> IsDraggable = static e => e.isDraggable && !e.hasBlocked;

    private readonly GameContext _gameContext;
    private Engine.Vector2 _startScreenPosition;
    /// <summary>
    /// The touched entity's id, looked up again at each use, so an entity that is gone by then
    /// yields null instead of a stale reference.
    /// </summary>
    private string? _currentUid;
    /// <summary>
    /// True from a hit in OnDown until the release, or until the entity is found missing at the
    /// threshold.
    /// </summary>
    private bool _trackDragging;
    /// <summary>
    /// True once the threshold is passed; it stays true until the release even if the entity
    /// disappears meanwhile.
    /// </summary>
    private bool _dragging;

    /// <summary>Builds the system over the shared contexts.</summary>
    public DragInputSystem(Contexts contexts)
        : base(contexts)
    {
        _gameContext = contexts.game;
    }

    /// <inheritdoc/>
    protected override void OnDown(InputEntity inputEntity)
    {
        var screen = inputEntity.inputData.screenPosition;
        var entity = InputExtensions.PickUnderTouch(_gameContext, screen, IsDraggable, PickRadius);
        if (entity is null)
        {
            return;
        }

        _startScreenPosition = screen;
        _trackDragging = true;
        _currentUid = entity.uniqueId.id;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(InputEntity inputEntity)
    {
        if (!_trackDragging)
        {
            return;
        }

        var screen = inputEntity.inputData.screenPosition;
        // Both sides are squared and the comparison is strict: were the limit 100, a move of (6,
        // 8) would give exactly 100 and start no drag.
        if (!_dragging && (_startScreenPosition - screen).SqrMagnitude > Constants.Input.DRAG_THRESHOLD_SQR)
        {
            var picked = Current();
            if (picked is null)
            {
                // The entity vanished between touch and threshold, so the remaining updates of
                // this touch are ignored.
                _trackDragging = false;
                _currentUid = null;
                return;
            }

            picked.isPickup = true;
            _dragging = true;
        }

        // Also runs for the sample that set Pickup, so Dragging begins with that same sample.
        if (_dragging && Current() is { } entity)
        {
            entity.ReplaceDragging(screen, WorldPoint(screen));
        }
    }

    /// <inheritdoc/>
    protected override void OnUp(InputEntity inputEntity)
    {
        // A touch that never passed the threshold leaves no PutDown.
        if (_dragging)
        {
            if (Current() is { } entity)
            {
                var screen = inputEntity.inputData.screenPosition;
                entity.AddPutDown(screen, WorldPoint(screen));
                if (entity.hasDragging)
                {
                    entity.RemoveDragging();
                }
            }

            _dragging = false;
        }

        // Cleared on each release, dragged or not, so that updates do nothing until OnDown hits
        // again.
        _currentUid = null;
        _trackDragging = false;
    }

    private GameEntity? Current() => _currentUid is null ? null : _gameContext.GetEntityWithUniqueId(_currentUid);

    /// <summary>
    /// Throws when the Game context has no camera entity, or when that entity lacks Camera or
    /// Position.
    /// </summary>
    private Engine.Vector2 WorldPoint(Engine.Vector2 screen) =>
        InputExtensions.GetWorldPosition(InputExtensions.CameraEntityOf(_gameContext), screen);
}

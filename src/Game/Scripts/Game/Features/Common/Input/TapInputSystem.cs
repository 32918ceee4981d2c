using Engine;

/// <summary>
/// Taps and double taps on Game entities that are <c>Tappable</c> and not <c>Blocked</c>: a touch released within
/// 0.5 s of unscaled real time and short of the drag threshold sets <c>Tapped</c>; a second tap on the same entity
/// within the double-tap window of game time also sets <c>DoubleTapped</c>.
/// </summary>
public sealed class TapInputSystem : AbstractInputSystem
{
    private const float PickRadius = 0.01f;
    private const float LongestTap = 0.5f;

    private static readonly Func<GameEntity, bool> IsTappable = static e => e.isTappable && !e.hasBlocked;

    private readonly GameContext _gameContext;
    private readonly ITimeService _timeService;
    private Vector2 _startScreenPosition;
    private string? _currentUid;
    private bool _trackDragging;
    private float _downTime;
    private string? _previousUid;
    private float _doubleTapTimer;

    /// <summary>Builds the system over the shared contexts and the game clock.</summary>
    public TapInputSystem(Contexts contexts, ITimeService timeService)
        : base(contexts)
    {
        ArgumentNullException.ThrowIfNull(timeService);
        _gameContext = contexts.game;
        _timeService = timeService;
    }

    /// <inheritdoc/>
    protected override void OnDown(InputEntity inputEntity)
    {
        var screen = inputEntity.inputData.screenPosition;
        var entity = InputExtensions.PickUnderTouch(_gameContext, screen, IsTappable, PickRadius);
        if (entity is null)
        {
            return;
        }

        _startScreenPosition = screen;
        _currentUid = entity.uniqueId.id;
        _trackDragging = true;
        _downTime = Time.RealtimeSinceStartup;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(InputEntity inputEntity)
    {
        if (_trackDragging && MovedSqr(inputEntity) >= Constants.Input.DRAG_THRESHOLD_SQR)
        {
            _trackDragging = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnUp(InputEntity inputEntity)
    {
        if (_trackDragging
            && Time.RealtimeSinceStartup - _downTime <= LongestTap
            && MovedSqr(inputEntity) < Constants.Input.DRAG_THRESHOLD_SQR
            && _currentUid is not null
            && _gameContext.GetEntityWithUniqueId(_currentUid) is { } entity)
        {
            entity.isTapped = true;
            _doubleTapTimer = 0f;
            if (!string.IsNullOrEmpty(_previousUid) && _previousUid == _currentUid)
            {
                entity.isDoubleTapped = true;
                _currentUid = null;
                _previousUid = null;
            }

            _previousUid = _currentUid;
        }

        _trackDragging = false;
        _currentUid = null;
    }

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        if (string.IsNullOrEmpty(_previousUid))
        {
            return;
        }

        _doubleTapTimer += _timeService.DeltaTime;
        if (_doubleTapTimer > Constants.Input.DOUBLE_TAP_TIME_THRESHOLD)
        {
            _doubleTapTimer = 0f;
            _previousUid = null;
        }
    }

    private float MovedSqr(InputEntity inputEntity) => (_startScreenPosition - inputEntity.inputData.screenPosition).SqrMagnitude;
}

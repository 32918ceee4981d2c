using Engine;

/// <summary>Moves and zooms the camera, holding the camera lock until the move has ended.</summary>
public sealed class MoveCameraAction : AbstractAction
{
    private readonly Vector2 _targetPosition;
    private readonly float _zoom;
    private readonly float _speed;
    private readonly float _maxDuration;
    private readonly Easing.EaseType _easeType;
    private readonly GameContext? _givenContext;
    private GameContext? _context;

    /// <summary>A move of the shared Game context's camera.</summary>
    public MoveCameraAction(Vector2 targetPosition, float zoom, float speed, float maxDuration, Easing.EaseType easeType)
    {
        _targetPosition = targetPosition;
        _zoom = zoom;
        _speed = speed;
        _maxDuration = maxDuration;
        _easeType = easeType;
    }

    /// <summary>A move of the camera of the given Game context.</summary>
    public MoveCameraAction(GameContext context, Vector2 targetPosition, float zoom, float speed, float maxDuration, Easing.EaseType easeType)
        : this(targetPosition, zoom, speed, maxDuration, easeType)
    {
        ArgumentNullException.ThrowIfNull(context);
        _givenContext = context;
    }

    private GameContext Context => _context ??= _givenContext ?? Contexts.sharedInstance.game;

    /// <inheritdoc/>
    public override void Create()
    {
    }

    /// <inheritdoc/>
    public override void Start()
    {
        var context = Context;
        context.LockCamera();
        var z = context.cameraEntity is { hasPosition: true } camera ? camera.position.value.Z : 0f;
        context.MoveCamera(new Vector3(_targetPosition.X, _targetPosition.Y, z), _zoom, _speed, _maxDuration, _easeType);
    }

    /// <inheritdoc/>
    public override void End() => Context.UnlockCamera();

    /// <inheritdoc/>
    public override void Update()
    {
        // Without a camera there is no move to wait for.
        if (Context.cameraEntity is not { hasMoveCamera: true })
        {
            CompleteAction();
        }
    }
}

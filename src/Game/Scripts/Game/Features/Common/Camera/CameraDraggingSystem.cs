/*
 * Turns touch input into position and size changes on the camera entity. OnDown decides whether a
 * drag begins and records the grabbed point, OnUpdate keeps that point under the finger, and OnUp
 * hands the last movement over to the glide that OnExecute plays out. Pinching runs apart from
 * this state and needs only a camera that accepts the player.
 */
using Engine;

/// <summary>
/// One-finger dragging with a glide after the release, and two-finger pinch zoom within the zoom bounds. A drag
/// starts only while the camera is neither locked nor moving, holds <c>CameraBounds</c>, no hero move, fight or
/// fight reward is under way, and the touch is not on a draggable entity or over the UI.
/// </summary>
public sealed class CameraDraggingSystem : AbstractInputSystem
{
    private const float PickRadius = 0.01f;
    private const float InertiaDivisor = 1.1f;
    private const float InertiaStop = 0.001f;
    private const float InertiaStartOffset = 0.05f;

    private static readonly Func<GameEntity, bool> IsDraggable = static e => e.isDraggable;

    private readonly GameContext _gameContext;
    private Vector2 _worldDelta;
    private Vector2 _screenDelta;
    private Vector2 _lastFingerWorldPosition;
    private Vector2 _lastFingerScreenPosition;
    private bool _inertialMovement;
    private float _inertiaSpeed;
    private bool _isDragging;

    /// <summary>Builds the system over the shared contexts.</summary>
    public CameraDraggingSystem(Contexts contexts)
        : base(contexts)
    {
        _gameContext = contexts.game;
    }

    /// <inheritdoc/>
    protected override void OnDown(InputEntity inputEntity)
    {
        var camera = _gameContext.cameraEntity;
        if (camera is null || !AcceptsPlayer(camera) || !CanMove())
        {
            return;
        }

        var screen = inputEntity.inputData.screenPosition;
        var world = InputExtensions.GetWorldPosition(camera, screen);
        // A refused press returns before any state changes, so a glide already running goes on.
        if (InputExtensions.GetObject(world, IsDraggable, PickRadius) is not null || TouchInput.PointOverGui(screen))
        {
            return;
        }

        _lastFingerWorldPosition = world;
        _lastFingerScreenPosition = screen;
        _inertialMovement = false;
        _isDragging = true;
        // _screenDelta may still hold the previous drag's value, so this zero is what keeps a tap
        // without movement from gliding.
        _worldDelta = Vector2.Zero;
        _inertiaSpeed = 0f;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(InputEntity inputEntity)
    {
        var camera = _gameContext.cameraEntity;
        if (!_isDragging || camera is null)
        {
            return;
        }

        var screen = inputEntity.inputData.screenPosition;
        Vector2 world = InputExtensions.GetWorldPosition(camera, screen);
        _inertialMovement = false;
        // The grabbed point is never advanced: moving the camera by the difference brings that
        // point back under the finger, so the next difference covers only new movement.
        _worldDelta = world - _lastFingerWorldPosition;
        var position = camera.position.value;
        camera.ReplacePosition(new Vector3(position.X - _worldDelta.X, position.Y - _worldDelta.Y, position.Z));
        // Measured from the press, unlike _worldDelta, so it tells how far the whole drag has
        // gone.
        _screenDelta = screen - _lastFingerScreenPosition;
    }

    /// <inheritdoc/>
    protected override void OnUp(InputEntity inputEntity)
    {
        if (!_isDragging)
        {
            return;
        }

        _isDragging = false;
        _inertialMovement = true;
        _inertiaSpeed = 1f;
    }

    /// <inheritdoc/>
    protected override void OnPinch(InputEntity inputEntity)
    {
        var camera = _gameContext.cameraEntity;
        if (camera is null || !AcceptsPlayer(camera))
        {
            return;
        }

        // Unscaled time keeps pinching independent of the game's time scale. With bounds 3 to 6, a
        // size of 5.9 changed by 0.3 gives 6.2 and is held at 6.
        var size = camera.ortographicSize.value + (inputEntity.inputPinch.delta * Time.UnscaledDeltaTime);
        var bounds = camera.cameraBounds.zoomBounds;
        if (size < bounds.min)
        {
            size = bounds.min;
        }
        else if (size > bounds.max)
        {
            size = bounds.max;
        }

        camera.ReplaceOrtographicSize(size);
    }

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var camera = _gameContext.cameraEntity;
        // The glide needs a drag of more than InertiaStartOffset on at least one screen axis.
        if (!_inertialMovement || camera is null
            || (MathF.Abs(_screenDelta.Y) <= InertiaStartOffset && MathF.Abs(_screenDelta.X) <= InertiaStartOffset))
        {
            return;
        }

        // Decays per call, not per second: 0.909, 0.826 and so on, falling below InertiaStop on
        // the 73rd call. The steps add up to nearly ten times the last _worldDelta.
        _inertiaSpeed /= InertiaDivisor;
        var position = camera.position.value;
        camera.ReplacePosition(new Vector3(
            position.X - (_worldDelta.X * _inertiaSpeed),
            position.Y - (_worldDelta.Y * _inertiaSpeed),
            position.Z));
        if (_inertiaSpeed < InertiaStop)
        {
            _inertialMovement = false;
        }
    }

    /// <summary>
    /// The bounds check also guards OnPinch, which reads cameraBounds straight afterwards.
    /// </summary>
    private static bool AcceptsPlayer(GameEntity camera) => !camera.hasLockCamera && camera.hasCameraBounds && !camera.hasMoveCamera;

    /// <summary>
    /// Asked only when a drag starts, so pinching stays possible during a fight. A missing hero
    /// counts as not moving.
    /// </summary>
    private bool CanMove()
    {
        var hero = _gameContext.heroEntity;
        return !(hero is not null && hero.hasMoveHero) && !_gameContext.hasCombat && !_gameContext.hasCombatReward;
    }
}

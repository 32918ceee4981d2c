/*
 * Keeps pooled views in step with the context-UI entities listed by their owners. Initialize sets
 * up a group and four collectors, which Cleanup drains in a fixed order: camera, moved owners,
 * destroyed owners, destroyed UIs. UpdateEntityContextUI projects an owner's anchor once and then
 * shows, moves or hides each listed UI. The OnScreen component on the UI entity remembers the last
 * outcome, while ActiveContextUIView holds the view borrowed from the pool. ShowView borrows that
 * view and ReturnView gives it back.
 */
using Engine;
using Entities;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>
/// Shows, moves and hides the world-anchored UIs in the cleanup step: when the camera moves every owner is
/// tested, else only owners that moved or changed their list. A UI whose owner's anchor is on screen (with a
/// tenth of the screen as margin) gets a pooled object under the context-UI layer; it goes back to the pool
/// when the anchor leaves, the UI is hidden, or it or its owner is destroyed.
/// </summary>
public sealed class ContextUISystem : IInitializeSystem, ICleanupSystem, ITearDownSystem
{
    private const float ScreenMargin = 0.1f;

    private readonly GameContext _gameContext;
    private readonly Transform? _contextUIParent;
    private readonly GameObjectPool _pool;
    private Camera? _camera;
    private Group<GameEntity>? _contextUIGroup;
    private Collector<GameEntity>? _positionCollector;
    private Collector<GameEntity>? _cameraCollector;
    private Collector<GameEntity>? _destroyEntityCollector;
    private Collector<GameEntity>? _destroyContextUICollector;

    // Copies of what is walked while it may change, kept between frames so that a frame allocates nothing.
    private readonly List<GameEntity> _walked = [];
    private readonly List<AssignedContextUIsComponent.ContextUIData> _entries = [];

    /// <summary>Builds the system over the Game context, the layer UI objects go under and the pool they come from.</summary>
    public ContextUISystem(Contexts contexts, Transform? contextUIParent, GameObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(pool);
        _gameContext = contexts.game;
        _contextUIParent = contextUIParent;
        _pool = pool;
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        // Stays null when there is no camera entity yet; Cleanup then fetches the camera at the
        // first collected camera change, and until then each anchor counts as off screen.
        _camera = _gameContext.cameraEntity is { hasCamera: true } cameraEntity ? cameraEntity.camera.cameraController.Camera : null;
        var gone = new[] { GameMatcher.Destroyed, GameMatcher.DestroyView };
        _contextUIGroup = _gameContext.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.AssignedContextUIs).NoneOf(gone));
        _positionCollector = _gameContext.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.AssignedContextUIs, GameMatcher.Position).NoneOf(gone));
        // A new size counts like a move, since it also shifts viewport points; the camera is
        // collected only while it holds all three components.
        _cameraCollector = _gameContext.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.Camera, GameMatcher.Position, GameMatcher.OrtographicSize));
        // Mirror of the group above: a flagged owner leaves _contextUIGroup and is collected here
        // instead, so it gets its UIs removed rather than updated.
        _destroyEntityCollector = _gameContext.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.AssignedContextUIs).AnyOf(gone));
        _destroyContextUICollector = _gameContext.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.ContextUIObject, GameMatcher.ActiveContextUIView).AnyOf(gone));
    }

    /// <inheritdoc/>
    public void Cleanup()
    {
        if (_contextUIGroup is null || _positionCollector is null || _cameraCollector is null || _destroyEntityCollector is null || _destroyContextUICollector is null)
        {
            return;
        }

        var updatedAll = false;
        if (_cameraCollector.count > 0)
        {
            _camera ??= _gameContext.cameraEntity?.camera.cameraController.Camera;
            foreach (var owner in _contextUIGroup.GetEntities())
            {
                UpdateEntityContextUI(owner);
            }

            // Collected entities stay until cleared; without this the full pass would run again
            // every frame.
            _cameraCollector.ClearCollectedEntities();
            updatedAll = true;
        }

        if (_positionCollector.count > 0)
        {
            // The full pass has already covered the owners still in the group, so here the
            // collector only needs emptying.
            if (!updatedAll)
            {
                foreach (var owner in Copy(_positionCollector.collectedEntities))
                {
                    UpdateEntityContextUI(owner);
                }
            }

            _positionCollector.ClearCollectedEntities();
        }

        foreach (var owner in Copy(_destroyEntityCollector.collectedEntities))
        {
            // An owner stays collected even if it has lost its list since, so the component must
            // be checked before it is read.
            if (!owner.hasAssignedContextUIs)
            {
                continue;
            }

            var data = owner.assignedContextUIs.data;
            // RemoveContextUI drops the last entry with a given path, and from the end that is the
            // entry at i: paths A, B, A go at index 2, 1, 0.
            for (var i = data.Count - 1; i >= 0; i--)
            {
                // The list shrinks under the removal, so the index stays in range only while walking backwards.
                if (i < data.Count)
                {
                    owner.RemoveContextUI(data[i].pathToPrefab);
                }
            }
        }

        _destroyEntityCollector.ClearCollectedEntities();

        // Must follow the owner loop: RemoveContextUI flags the UI entities Destroyed, which
        // collects those with a view here, so their views return to the pool in this same pass.
        foreach (var ui in Copy(_destroyContextUICollector.collectedEntities))
        {
            // The view may already have been returned by an update after the UI was collected, and
            // ReturnView needs the component.
            if (ui.hasActiveContextUIView)
            {
                ReturnView(ui);
            }
        }

        _destroyContextUICollector.ClearCollectedEntities();
    }

    /// <inheritdoc/>
    public void TearDown()
    {
        _positionCollector?.Deactivate();
        _cameraCollector?.Deactivate();
        _destroyEntityCollector?.Deactivate();
        _destroyContextUICollector?.Deactivate();
    }

    private void UpdateEntityContextUI(GameEntity owner)
    {
        if (!owner.hasAssignedContextUIs || !owner.hasPosition)
        {
            // An owner without a position is worth a warning only when it has UIs that cannot be
            // placed.
            if (owner.hasAssignedContextUIs && owner.assignedContextUIs.data.Count > 0)
            {
                Dbg.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid entity {0}", owner));
            }

            return;
        }

        var onScreen = TryGetViewportPoint(owner, out var viewport);
        // ShowView runs the OnShow of derived views, which could change the owner's list, so the
        // loop walks a copy.
        _entries.Clear();
        _entries.AddRange(owner.assignedContextUIs.data);
        foreach (var entry in _entries)
        {
            if (_gameContext.GetEntityWithUniqueId(entry.uid) is not { } ui)
            {
                continue;
            }

            // The hide flag is read here, so a change to it takes effect at the owner's next
            // update.
            if (!onScreen || ui.isHideContextUI)
            {
                if (ui.hasOnScreen)
                {
                    ui.RemoveOnScreen();
                    if (ui.hasActiveContextUIView)
                    {
                        ReturnView(ui);
                    }
                }
            }
            else if (ui.hasOnScreen)
            {
                ui.ReplaceOnScreen(new Vector2(viewport.X, viewport.Y));
                // The destroy step returns a view but leaves OnScreen in place, so OnScreen alone
                // does not prove there is a view.
                if (ui.hasActiveContextUIView)
                {
                    ui.activeContextUIView.view.RePosition(viewport);
                }
            }
            else
            {
                ShowView(owner, ui, viewport);
            }
        }
    }

    /// <summary>
    /// Refills and returns the one shared list, so a result is valid only until the next call;
    /// finish walking one copy before taking another.
    /// </summary>
    private List<GameEntity> Copy(HashSet<GameEntity> entities)
    {
        _walked.Clear();
        foreach (var entity in entities)
        {
            _walked.Add(entity);
        }

        return _walked;
    }

    /// <summary>
    /// OnScreen is added only once a usable view is in hand, so after a failure the owner's next
    /// update tries again.
    /// </summary>
    private void ShowView(GameEntity owner, GameEntity ui, Vector3 viewport)
    {
        if (_pool.GetGameObject(ui.contextUIObject.pathToPrefab) is not { } instance)
        {
            return;
        }

        if (instance.GetComponent<ContextUIObject>() is not { } view)
        {
            _pool.PoolGameObject(instance);
            Dbg.LogError("The object at " + ui.contextUIObject.pathToPrefab + " has no context-UI behaviour.");
            return;
        }

        ui.AddOnScreen(new Vector2(viewport.X, viewport.Y));
        var transform = instance.Transform;
        // The parent must be set before Show, which looks for the placement area among the
        // parents. Scale and rotation are reset because a pooled object may carry values from
        // earlier use.
        transform.SetParent(_contextUIParent, false);
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
        view.Show(owner);
        // Works only after Show has set the view's rectangle and area; before that RePosition
        // returns without moving anything.
        view.RePosition(viewport);
        ui.AddActiveContextUIView(view);
    }

    /// <summary>
    /// Needs an ActiveContextUIView on the entity. OnHide comes before pooling so that a derived
    /// view can unsubscribe from its owner before the object is reused.
    /// </summary>
    private void ReturnView(GameEntity ui)
    {
        var view = ui.activeContextUIView.view;
        view.OnHide();
        _pool.PoolGameObject(view.GameObject);
        ui.RemoveActiveContextUIView();
    }

    /// <summary>
    /// Projects position plus anchor offset, the offset being zero without an anchor: (2, 3, 0)
    /// with offset (0, 1, 0) projects (2, 4, 0).
    /// </summary>
    private bool TryGetViewportPoint(GameEntity owner, out Vector3 viewport)
    {
        viewport = default;
        if (_camera is null)
        {
            return false;
        }

        var position = owner.position.value;
        var offset = owner.hasContextUIAnchor ? owner.contextUIAnchor.offset : Vector3.Zero;
        viewport = _camera.WorldToViewportPoint(new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z + offset.Z));
        // The screen spans 0 to 1 on each axis, so x = 1.05 still passes and 1.2 does not. In an
        // area 1000 wide, RePosition puts 1.05 at 550, which is 50 past the edge.
        return viewport.X > -ScreenMargin && viewport.X < 1f + ScreenMargin && viewport.Y > -ScreenMargin && viewport.Y < 1f + ScreenMargin;
    }
}

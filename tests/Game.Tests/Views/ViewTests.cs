/*
 * Drives the view, event and cleanup systems by hand against a headless engine and checks when an
 * entity gains, follows and loses its pooled view. A test gives an entity a prefab path, the view
 * system creates the view, the event systems carry later changes to it, and cleanup comes last.
 * RunFrame runs the three in that order; tests about timing call them singly to set a flag between
 * two steps. The pool and the probe's log are static, so both are reset around each test.
 */
using Engine;
using Testing;
using Zelk.Framework.Utils;

/// <summary>Entities get pooled views that follow them and go back to the pool when asked.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ViewTests : IDisposable
{
    /// <summary>
    /// A new Guid per test instance keeps one test's template paths from matching those of another.
    /// </summary>
    private readonly string _unitPath = "Views/Unit" + Guid.NewGuid().ToString("N");
    private readonly string _plainPath = "Views/Plain" + Guid.NewGuid().ToString("N");
    private readonly HeadlessGame _game;
    /// <summary>
    /// New contexts for each test make creation indices start at 0, which the expected "register 0"
    /// lines rely on.
    /// </summary>
    private readonly Contexts _contexts = new();
    private readonly ViewServiceWithPool _service = new();
    private readonly ViewSystem _viewSystem;
    private readonly GameEventSystems _events;
    private readonly GameCleanupSystems _cleanup;

    public ViewTests()
    {
        EntityBehaviourProbe.Log.Clear();
        _game = new HeadlessGame(
            new HeadlessHostOptions { LoadFirstScene = false },
            () =>
            {
                // Registered inside the set-up callback because HeadlessGame resets the engine
                // before calling it, and the host starts only afterwards.
                Resources.RegisterTemplate(_unitPath, go =>
                {
                    go.AddComponent<GameElementViewController>();
                    go.AddComponent<ListenerSpy>();
                    // The probe sits on a child, so the tests also cover behaviours below the
                    // view's root.
                    var part = new GameObject("part");
                    part.AddComponent<EntityBehaviourProbe>();
                    part.Transform.SetParent(go.Transform);
                });
                // Has no view controller, which leaves it to the view service to supply one.
                Resources.RegisterTemplate(_plainPath, go => go.AddComponent<ListenerSpy>());
            });
        GameObjectPool.Instance.Reset();
        _service.OnInit();
        _viewSystem = new ViewSystem(_contexts, _service);
        _events = new GameEventSystems(_contexts);
        _cleanup = new GameCleanupSystems(_contexts);
    }

    public void Dispose()
    {
        GameObjectPool.Instance.Reset();
        _game.Dispose();
        EntityBehaviourProbe.Log.Clear();
    }

    [Fact]
    public void AViewShowsAtTheEntitysPositionInTheFrameOfItsPrefabOrAtOneOneOneWithoutOne()
    {
        var placed = Unit(new Vector3(3, 4, 0));
        var unplaced = _contexts.game.CreateEntity();
        unplaced.AddPrefab(_unitPath);

        // Only the view system runs, so the position asserted below must have been set when the
        // view was made, not by a later event.
        _viewSystem.Execute();

        var placedView = ViewOf(placed);
        Assert.True(placedView.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), placedView.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 1), ViewOf(unplaced).Transform.Position);
        Assert.Same(placed, placedView.GameObject.GetEntityLink()!.entity);
        Assert.Same(placed, ((GameElementViewController)placedView).gameEntity);
    }

    [Fact]
    public void LaterTransformChangesReachTheViewAtTheEventStep()
    {
        var unit = Unit(Vector3.Zero);
        RunFrame();

        unit.ReplacePosition(new Vector3(2, 0, 0));
        unit.AddScale(new Vector3(2, 2, 1));
        unit.AddRotation(new Vector3(0, 0, 90));
        var view = ViewOf(unit).Transform;
        // The replaced position has not reached the view yet; it arrives with the events of the
        // next frame.
        Assert.Equal(Vector3.Zero, view.LocalPosition);
        RunFrame();

        Assert.Equal(new Vector3(2, 0, 0), view.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), view.LocalScale);
        Assert.Equal(90f, view.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void APrefabGivenAgainToAnEntityWithAViewMakesNoSecondView()
    {
        var unit = Unit(Vector3.Zero);
        RunFrame();
        var first = ViewOf(unit);

        unit.ReplacePrefab(_unitPath);
        RunFrame();

        Assert.Same(first, ViewOf(unit));
        // A single register line shows that the kept view was not registered a second time either.
        Assert.Equal(["register 0"], first.GetComponent<ListenerSpy>()!.Calls);
    }

    [Fact]
    public void DestroyViewReturnsTheViewAndKeepsTheEntityAndItsComponents()
    {
        var unit = Unit(new Vector3(5, 0, 0));
        RunFrame();
        var view = ViewOf(unit);

        unit.isDestroyView = true;
        RunFrame();

        Assert.True(unit.isEnabled);
        Assert.False(unit.hasView);
        Assert.False(unit.isDestroyView);
        Assert.True(unit.hasPrefab);
        Assert.True(unit.hasPosition);
        Assert.False(view.GameObject.ActiveSelf);
        // The link component stays on the pooled object; only its entity is cleared.
        Assert.Null(view.GameObject.GetEntityLink()!.entity);
        Assert.False(unit.hasPositionListener);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void FlagsSetBeforeTheEventStepReturnTheViewOnce(bool destroyed, bool destroyView)
    {
        var unit = Unit(Vector3.Zero);
        RunFrame();
        var view = ViewOf(unit);

        unit.isDestroyed = destroyed;
        unit.isDestroyView = destroyView;
        _viewSystem.Execute();
        _events.Execute();

        Assert.False(unit.hasView);
        Assert.False(view.GameObject.ActiveSelf);
        // One deregister line, even with both flags set, shows that the view was returned once.
        Assert.Equal(["register 0", "deregister 0"], view.GetComponent<ListenerSpy>()!.Calls);
        _cleanup.Cleanup();
        // Only isDestroyed ends the entity: with (false, true) it stays enabled after cleanup, in
        // the other two cases it does not.
        Assert.Equal(!destroyed, unit.isEnabled);
    }

    [Fact]
    public void ADestroyedFlagSetAfterTheEventStepDestroysTheEntityWithoutReturningItsView()
    {
        var unit = Unit(Vector3.Zero);
        RunFrame();
        var view = ViewOf(unit);

        _viewSystem.Execute();
        _events.Execute();
        // Set too late for this frame's event step, which is where the view would have been
        // returned; cleanup then destroys the entity and the object stays active.
        unit.isDestroyed = true;
        _cleanup.Cleanup();

        Assert.False(unit.isEnabled);
        Assert.True(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReturnedObjectReusedForAnotherEntityListensToTheNewEntityOnly()
    {
        var first = Unit(Vector3.Zero);
        RunFrame();
        var view = ViewOf(first);
        first.isDestroyView = true;
        RunFrame();

        var second = Unit(new Vector3(7, 0, 0));
        RunFrame();
        Assert.Same(view, ViewOf(second));
        // The first entity is still alive, since only its view was given up, so moving it proves
        // that the reused view no longer listens to it.
        first.ReplacePosition(new Vector3(-1, 0, 0));
        RunFrame();

        Assert.Equal(new Vector3(7, 0, 0), view.Transform.LocalPosition);
        Assert.Same(second, ((GameElementViewController)view).gameEntity);
        // The second unit has index 2 because the entity given to the probe on the child took
        // index 1.
        Assert.Equal(["register 0", "deregister 0", "register 2"], view.GetComponent<ListenerSpy>()!.Calls);
    }

    [Fact]
    public void AnObjectWithoutAControllerGetsAPlainOneThatShowsItAndListensToNothing()
    {
        var plain = _contexts.game.CreateEntity();
        plain.AddPrefab(_plainPath);
        plain.AddPosition(new Vector3(9, 9, 0));
        RunFrame();

        var view = ViewOf(plain);
        Assert.Equal(typeof(ViewController), view.GetType());
        Assert.True(view.GameObject.ActiveSelf);
        // The entity's position (9, 9, 0) is not applied: the plain controller leaves the object
        // at (1, 1, 1).
        Assert.Equal(new Vector3(1, 1, 1), view.Transform.Position);
        Assert.False(plain.hasPositionListener);
        Assert.Equal(["register 0"], view.GetComponent<ListenerSpy>()!.Calls);
    }

    [Fact]
    public void EntityBehavioursBelowTheViewGetAnEntityEachTimeTheViewIsGiven()
    {
        var unit = Unit(Vector3.Zero);
        RunFrame();

        // The unit takes index 0 and the probe's entity index 1, which makes the count of two
        // below.
        Assert.Equal(["part:1"], EntityBehaviourProbe.Log);
        Assert.Equal(2, _contexts.game.count);
    }

    [Fact]
    public void AMissingTemplateIsReportedWithTheEntityAndPathAndGivesNoView()
    {
        // The game was started in the constructor, so no engine reset follows that would drop this
        // capture's hook.
        using var log = new LogCapture();
        var lost = _contexts.game.CreateEntity();
        lost.AddPrefab("Views/Nowhere");

        RunFrame();

        Assert.False(lost.hasView);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"Views/Nowhere\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The entity has no view until the view system runs, so call ViewOf only after that.
    /// </summary>
    private GameEntity Unit(Vector3 position)
    {
        var unit = _contexts.game.CreateEntity();
        unit.AddPrefab(_unitPath);
        unit.AddPosition(position);
        return unit;
    }

    private static ViewController ViewOf(GameEntity entity) => entity.view.controller;

    /// <summary>
    /// The order matters: flags set before this call are seen by the event step, which returns the
    /// view, before cleanup destroys the entity or clears isDestroyView.
    /// </summary>
    private void RunFrame()
    {
        _viewSystem.Execute();
        _events.Execute();
        _cleanup.Cleanup();
    }
}

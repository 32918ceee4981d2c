/*
 * Runs ContextUISystem against a headless engine and checks which world-anchored UIs are shown,
 * where they sit and when their views return to the pool. The constructor builds the camera, the
 * UI layer, a view template and the system. Tests then create owners, attach UIs with AddContextUI
 * and change components. Those changes reach the views when Cleanup runs, so the view assertions
 * follow a Cleanup call. ProbeContextUI views record the show, hide and reposition calls they
 * receive.
 */
using Engine;
using Testing;
using Zelk.Framework.Utils;

/// <summary>World-anchored UIs shown, moved and pooled as their owners and the camera move.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ContextUITests : IDisposable
{
    /// <summary>
    /// The layer's size differs from the 1280 x 720 screen, so an anchored position is only right
    /// if it was scaled from viewport coordinates: viewport y 0.9 gives (0.9 - 0.5) * 500 = 200.
    /// </summary>
    private const float AreaWidth = 1000f;
    private const float AreaHeight = 500f;

    // A fresh path per test: the pool caches templates by path for the whole process.
    private readonly string _path = "Tests/ContextUI/" + Guid.NewGuid().ToString("N");
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });
    private readonly Contexts _contexts = new();
    private readonly Camera _camera;
    private readonly GameEntity _cameraEntity;
    private readonly RectTransform _layer;
    private readonly ContextUISystem _system;

    public ContextUITests()
    {
        // The contexts, the pool and the resource templates are process-wide, so they are set up
        // here before the system is built, and Dispose resets the first two.
        Contexts.sharedInstance = _contexts;
        GameObjectPool.Instance.Reset();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        cameraObject.Transform.Position = new Vector3(0, 0, -20);
        // The camera exists twice: as an engine object with a transform, and as an entity with
        // position and size components. A test that pans must change both to keep them in
        // agreement.
        _cameraEntity = _contexts.game.CreateEntity();
        _cameraEntity.AddCamera(new FixedCamera(_camera));
        _cameraEntity.AddPosition(new Vector3(0, 0, -20));
        _cameraEntity.AddOrtographicSize(5f);
        _layer = UIKit.Rect("ContextUI", null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(AreaWidth, AreaHeight));
        // The template needs a RectTransform to be positioned and a ProbeContextUI because View
        // asserts exactly that type.
        Resources.RegisterTemplate(_path, go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<ProbeContextUI>();
        });
        _system = new ContextUISystem(_contexts, _layer, GameObjectPool.Instance);
        _system.Initialize();
    }

    public void Dispose()
    {
        // Tear-down comes first, while the contexts, the pool and the game the system works with
        // still exist.
        _system.TearDown();
        GameObjectPool.Instance.Reset();
        Contexts.sharedInstance = new Contexts();
        _game.Dispose();
    }

    // 1280 x 720 pixels at size 5: one world unit is 72 pixels, so y = -6 is viewport -0.1 and y = 6 is 1.1.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-5.4f, -0.1f, true)]
    [InlineData(-5.9f, -0.1f, false)]
    [InlineData(-6f, 0f, false)]
    [InlineData(5.9f, 0f, true)]
    [InlineData(6f, 0f, false)]
    public void AUIIsShownOnlyWhileItsAnchorIsInsideTheMarginedScreen(float y, float offset, bool shown)
    {
        // The anchor is position plus offset. At y = -5.9 alone the viewport value would be -0.09
        // and the UI shown; the offset of -0.1 takes it to -0.1, which is already outside. The row
        // with -5.4 and -0.1 lands on -0.05 and stays visible.
        var owner = Owner(new Vector3(0, y, 0), offset);
        var ui = owner.AddContextUI(_path);

        _system.Cleanup();

        Assert.Equal(shown, ui.hasOnScreen);
        Assert.Equal(shown, ui.hasActiveContextUIView);
        if (!shown)
        {
            return;
        }

        // For y = 5.9 this gives (424.8 + 360) / 720 = 1.09, above the visible screen but inside
        // the margin, and an anchored y of 0.59 * 500 = 295 below.
        var expected = ((y + offset) * 72f + 360f) / 720f;
        Assert.Equal(new Vector2(0.5f, expected), ui.onScreen.viewportPosition, Vector2Comparer(1e-5f));
        var view = Assert.IsType<ProbeContextUI>(ui.activeContextUIView.view);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Same(_layer, view.Transform.Parent);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        Assert.Same(_layer, view.contextParent);
        // The whole list is compared, so a second show or a stray hide fails too. The id is the
        // owner's, which means the view is bound to the owner and not to the UI entity.
        Assert.Equal(["show " + owner.uniqueId.id], view.calls);
        Assert.Equal(new Vector2(0f, (expected - 0.5f) * AreaHeight), view.rectTransform!.AnchoredPosition, Vector2Comparer(1e-3f));
    }

    [Fact]
    public void PanningTheCameraMovesEveryOwnersUIWhileMovingOneOwnerMovesOnlyIts()
    {
        var first = Owner(new Vector3(-1, 0, 0)).AddContextUI(_path);
        var secondOwner = Owner(new Vector3(1, 0, 0));
        var second = secondOwner.AddContextUI(_path);
        _system.Cleanup();
        var (a, b) = (View(first), View(second));
        Assert.Equal((1, 1), (a.rePositions, b.rePositions));

        // Camera and second owner move before the same Cleanup. The second UI is then affected for
        // two reasons but must be repositioned once, hence (2, 2) and not (2, 3).
        _camera.Transform.Position = new Vector3(1, 0, -20);
        _cameraEntity.ReplacePosition(new Vector3(1, 0, -20));
        secondOwner.ReplacePosition(new Vector3(2, 0, 0));
        _system.Cleanup();
        Assert.Equal((2, 2), (a.rePositions, b.rePositions));
        // The first owner at x = -1 is now two units left of the camera at x = 1: 0.5 - 144 / 1280
        // = 0.3875.
        Assert.Equal(0.5f - (2f * 72f / 1280f), first.onScreen.viewportPosition.X, 5);

        secondOwner.ReplacePosition(new Vector3(3, 0, 0));
        _system.Cleanup();
        Assert.Equal((2, 3), (a.rePositions, b.rePositions));
        Assert.Equal(0.5f + (2f * 72f / 1280f), second.onScreen.viewportPosition.X, 5);

        // With nothing changed since the last Cleanup, neither view may be repositioned.
        _system.Cleanup();
        Assert.Equal((2, 3), (a.rePositions, b.rePositions));
    }

    [Fact]
    public void AUIThatLeftTheScreenGoesBackToThePoolAndReturnsWhenItsOwnerComesBack()
    {
        var owner = Owner(Vector3.Zero);
        var ui = owner.AddContextUI(_path);
        _system.Cleanup();
        var view = View(ui);

        // y = 20 projects to viewport 2.5, far beyond the margin.
        owner.ReplacePosition(new Vector3(0, 20, 0));
        _system.Cleanup();
        Assert.False(ui.hasOnScreen || ui.hasActiveContextUIView);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal("hide", view.calls[^1]);

        owner.ReplacePosition(Vector3.Zero);
        _system.Cleanup();
        Assert.True(ui.hasOnScreen);
        // The view is read again from the entity, because the pool is not required to hand back
        // the same instance.
        Assert.True(View(ui).GameObject.ActiveSelf);
        Assert.Equal("show " + owner.uniqueId.id, View(ui).calls[^1]);
    }

    [Fact]
    public void AHiddenUIIsReturnedAtItsOwnersNextUpdate()
    {
        var owner = Owner(Vector3.Zero);
        var ui = owner.AddContextUI(_path);
        _system.Cleanup();
        var view = View(ui);

        // Setting the flag does not trigger an update by itself: the UI is still on screen after
        // the next Cleanup.
        ui.isHideContextUI = true;
        _system.Cleanup();
        Assert.True(ui.hasOnScreen);

        // x = 1 is still well inside the screen, at about 0.556, so only the flag can explain the
        // view's return.
        owner.ReplacePosition(new Vector3(1, 0, 0));
        _system.Cleanup();
        Assert.False(ui.hasOnScreen || ui.hasActiveContextUIView);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOwnerFlaggedGoneReturnsEveryShownUIInTheSameCleanup(bool destroyView)
    {
        var owner = Owner(Vector3.Zero);
        var uis = new[] { owner.AddContextUI(_path), owner.AddContextUI(_path) };
        _system.Cleanup();
        // ToArray is needed: the views must be read now, because the entities no longer have a
        // view component after the next Cleanup.
        var views = uis.Select(View).ToArray();

        if (destroyView)
        {
            owner.isDestroyView = true;
        }
        else
        {
            owner.isDestroyed = true;
        }

        _system.Cleanup();

        Assert.Empty(owner.assignedContextUIs.data);
        Assert.All(uis, ui => Assert.True(ui.isDestroyed && !ui.hasActiveContextUIView));
        Assert.All(views, view => Assert.False(view.GameObject.ActiveSelf));
        Assert.All(views, view => Assert.Equal("hide", view.calls[^1]));
    }

    [Fact]
    public void RemovingAPathRemovesTheEntryAddedLastOnly()
    {
        var owner = Owner(Vector3.Zero);
        var first = owner.AddContextUI(_path);
        var other = owner.AddContextUI("Tests/ContextUI/other");
        var last = owner.AddContextUI(_path);

        // Both the list and the destroyed flag change at once, without a Cleanup. The search goes
        // by path from the end, so the entry with the other path in between is untouched and the
        // first one still answers HasContextUI.
        owner.RemoveContextUI(_path);

        Assert.Equal([first.uniqueId.id, other.uniqueId.id], owner.assignedContextUIs.data.Select(entry => entry.uid));
        Assert.True(last.isDestroyed);
        Assert.False(first.isDestroyed);
        Assert.True(owner.HasContextUI(_path));
        owner.RemoveContextUI(_path);
        Assert.False(owner.HasContextUI(_path));
        Assert.True(owner.HasContextUI("Tests/ContextUI/other"));
    }

    [Fact]
    public void AddingRecordsTheOwnerAndPathAndNeedsAnOwnerWithAnId()
    {
        var owner = Owner(Vector3.Zero);
        var ui = owner.AddContextUI(_path);

        Assert.Equal((owner.uniqueId.id, _path), (ui.contextUIObject.assignedEntityUid, ui.contextUIObject.pathToPrefab));
        // 36 characters is the length of a Guid in its hyphenated form.
        Assert.Equal(36, ui.uniqueId.id.Length);
        Assert.Same(ui, _contexts.game.GetEntityWithUniqueId(owner.assignedContextUIs.data[0].uid));

        // Without an id there is nothing for the UI to refer back to, so adding throws, while
        // removing and asking are harmless on an entity that has no UIs.
        var plain = _contexts.game.CreateEntity();
        Assert.Throws<InvalidOperationException>(() => plain.AddContextUI(_path));
        plain.RemoveContextUI(_path);
        Assert.False(plain.HasContextUI(_path));
    }

    [Fact]
    public void AMissingTemplateLeavesTheUIHiddenAndAnOwnerWithoutPositionIsReported()
    {
        var owner = Owner(Vector3.Zero);
        // The owner stands at the screen centre, so visibility is not what keeps the UI hidden; a
        // failed template lookup must leave neither component behind.
        var ui = owner.AddContextUI("Tests/ContextUI/missing-" + Guid.NewGuid().ToString("N"));
        _system.Cleanup();
        Assert.False(ui.hasOnScreen || ui.hasActiveContextUIView);

        var lines = new List<string>();
        var drifting = _contexts.game.CreateEntity();
        void Record(string text, string stackTrace, LogType type) => lines.Add(text);
        // The log event is static, so the handler has to be removed in the finally block or it
        // would keep collecting messages from later tests.
        EngineLog.MessageLogged += Record;
        try
        {
            // This owner has the id that AddContextUI needs but no position, so there is no point
            // to project.
            drifting.AddUniqueId("drifting");
            drifting.AddContextUI(_path);
            _cameraEntity.ReplacePosition(new Vector3(0, 0, -20));
            _system.Cleanup();
        }
        finally
        {
            EngineLog.MessageLogged -= Record;
        }

        Assert.Contains(lines, line => line.EndsWith("Invalid entity " + drifting, StringComparison.Ordinal));
    }

    /// <summary>
    /// Creates an owner with the id AddContextUI requires. The anchor component is added only for a
    /// non-zero offset, so most tests also cover owners without one.
    /// </summary>
    private GameEntity Owner(Vector3 position, float offset = 0f)
    {
        var owner = _contexts.game.CreateEntity();
        owner.AddUniqueId(Guid.NewGuid().ToString("D"));
        owner.AddPosition(position);
        if (offset != 0f)
        {
            owner.AddContextUIAnchor(new Vector3(0, offset, 0));
        }

        return owner;
    }

    private static ProbeContextUI View(GameEntity ui) => Assert.IsType<ProbeContextUI>(ui.activeContextUIView.view);

    /// <summary>
    /// Compares each axis separately. No hash function is supplied, so this comparer suits equality
    /// assertions but not hashed collections.
    /// </summary>
    private static IEqualityComparer<Vector2> Vector2Comparer(float tolerance) =>
        EqualityComparer<Vector2>.Create((x, y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance);

    /// <summary>
    /// Supplies the camera but ignores position and size requests, so the transform moves only when
    /// a test moves it.
    /// </summary>
    private sealed class FixedCamera(Camera camera) : ICameraController
    {
        public Camera Camera => camera;

        public void Init()
        {
        }

        public void SetPosition(Vector3 position)
        {
        }

        public void SetSize(float size)
        {
        }
    }
}

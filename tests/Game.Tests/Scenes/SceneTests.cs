/*
 * Drives SceneService both directly and through SceneSystems, using two registered scenes whose
 * loads are set to take three frames. Nothing advances by itself: tests run host frames by hand,
 * and RunFrame puts a pass of the systems and the cleanup before each one. The probes in the level
 * write to a static log, which the constructor and Dispose clear because it outlives a single
 * test.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.Mono;

/// <summary>Scenes loaded and unloaded through the scene service and through scene entities.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class SceneTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Contexts _contexts = new();
    private readonly SceneService _service;
    private readonly List<string> _log = [];

    public SceneTests()
    {
        EntityBehaviourProbe.Log.Clear();
        _game = new HeadlessGame(
            new HeadlessHostOptions { LoadFirstScene = false },
            () =>
            {
                SceneManager.LoadFrames = 3;
                SceneManager.RegisterScene("Level", BuildLevel);
                SceneManager.RegisterScene("Empty", _ => new GameObject("plain"));
            });
        var mono = new MonoService();
        mono.OnInit();
        _service = new SceneService(mono, _contexts.game);
        _service.OnInit();
    }

    public void Dispose()
    {
        _game.Dispose();
        EntityBehaviourProbe.Log.Clear();
    }

    [Fact]
    public void ALoadReportsProgressFromInsideTheCallThenCompletesAfterGivingSceneObjectsTheirEntities()
    {
        // The completion callback copies the probe log at the moment it runs, so its entry shows
        // which objects had been given their entities by then.
        _service.LoadScene("Level", () => _log.Add("loaded " + string.Join(",", EntityBehaviourProbe.Log)), p => _log.Add($"progress {p:0.##}"));

        // No frame has run yet, so this first report must have come from inside LoadScene.
        Assert.Equal(["progress 0"], _log);
        _game.RunFrames(4);

        // With three load frames the reports are 0, 1/3 and 2/3, and completion takes the place of
        // a report of 1. Objects are visited depth first, parents before children, and the two
        // probes on "child" share entity 1 because entities are made per object, not per
        // behaviour.
        Assert.Equal(["progress 0", "progress 0.33", "progress 0.67", "loaded root:0,child:1,child:1,grandchild:2,second:3"], _log);
        Assert.NotNull(SceneManager.GetSceneByName("Level"));
    }

    [Fact]
    public void AnUnknownSceneIsReportedByNameAndNeverCompletes()
    {
        using var log = new LogCapture();
        var loaded = false;

        _service.LoadScene("Nowhere", () => loaded = true, null);
        _game.RunFrames(5);

        Assert.False(loaded);
        // The failure surfaces as a logged exception rather than one thrown at the caller of
        // LoadScene.
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneWithoutEntityBehavioursMakesNoEntities()
    {
        var loaded = false;
        _service.LoadScene("Empty", () => loaded = true, null);
        _game.RunFrames(4);

        Assert.True(loaded);
        Assert.Empty(_contexts.game.GetEntities());
    }

    [Fact]
    public void SceneEntitiesWalkFromLoadingToUnloadedAndAreDestroyedAtCleanup()
    {
        var systems = NewSystems();
        var entity = _contexts.game.CreateEntity();
        entity.AddScene("Level");

        // Only the systems run here, without a host frame, so the progress of 0 reported from
        // inside the load call can still be seen.
        systems.Execute();
        Assert.Equal(0f, entity.sceneLoading.progression);
        _game.RunFrames(1);

        // An unload asked for while loading waits for the load to finish.
        entity.isUnloadScene = true;
        // One load frame has already passed, so three more are enough; the bound turns a load that
        // never finishes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 3 && !entity.isSceneLoaded; i++)
        {
            RunFrame(systems);
            Assert.False(entity.hasSceneUnloading);
        }

        Assert.True(entity.isSceneLoaded);
        Assert.False(entity.hasSceneLoading);
        Assert.False(entity.hasSceneUnloading);

        // This is the first pass to meet both the loaded mark and the waiting unload request, so
        // unloading starts now; the entity is destroyed during the following one.
        RunFrame(systems);
        Assert.True(entity.hasSceneUnloading);
        RunFrame(systems);
        Assert.False(entity.isEnabled);
        Assert.Null(SceneManager.GetSceneByName("Level"));
    }

    [Fact]
    public void ReplacingTheSceneOfALoadedEntityStartsNoSecondLoadAndAnUnloadOfAnUnloadedEntityStartsNothing()
    {
        var systems = NewSystems();
        var loads = new List<string>();
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);
        var loadedOnce = _contexts.game.CreateEntity();
        loadedOnce.AddScene("Empty");
        var neverLoaded = _contexts.game.CreateEntity();
        // The scene is added and removed before any system runs, leaving an unload request on an
        // entity that never began to load.
        neverLoaded.isUnloadScene = true;
        neverLoaded.AddScene("Level");
        neverLoaded.RemoveScene();
        RunFrames(systems, 5);
        Assert.True(loadedOnce.isSceneLoaded);
        Assert.Equal(["Empty"], loads);

        // Setting the component again, even with the same name, must not count as a new request on
        // an entity already marked as loaded.
        loadedOnce.ReplaceScene("Empty");
        RunFrames(systems, 5);

        Assert.Equal(["Empty"], loads);
        Assert.False(neverLoaded.hasSceneUnloading);
    }

    [Fact]
    public void CallbacksForADestroyedSceneEntityDoNotTouchTheEntityThatReusedIt()
    {
        var systems = NewSystems();
        var entity = _contexts.game.CreateEntity();
        entity.AddScene("Empty");
        RunFrame(systems);
        // Only one of the three load frames has passed, so the load's callbacks are still to come
        // when the entity is destroyed. The context then reuses the object for the next entity,
        // and a callback that trusted the bare reference would mark the wrong one as loaded.
        entity.Destroy();
        var reused = _contexts.game.CreateEntity();

        RunFrames(systems, 4);

        Assert.False(reused.isSceneLoaded);
        Assert.False(reused.hasSceneLoading);
    }

    private SceneSystems NewSystems() => new(_contexts, _service);

    /// <summary>
    /// The host frame comes last, so whatever a load callback changes during it is first seen by
    /// the systems in the next call.
    /// </summary>
    private void RunFrame(SceneSystems systems)
    {
        systems.Execute();
        new GameCleanupSystems(_contexts).Cleanup();
        _game.RunFrames(1);
    }

    private void RunFrames(SceneSystems systems, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame(systems);
        }
    }

    /// <summary>
    /// Builds root &gt; child &gt; grandchild with "second" beside root, so the order of
    /// initialisation tells depth first from breadth first.
    /// </summary>
    private static void BuildLevel(Scene scene)
    {
        var root = new GameObject("root");
        root.AddComponent<EntityBehaviourProbe>();
        var child = new GameObject("child");
        child.AddComponent<EntityBehaviourProbe>();
        child.AddComponent<EntityBehaviourProbe>();
        child.Transform.SetParent(root.Transform);
        var grandchild = new GameObject("grandchild");
        grandchild.AddComponent<EntityBehaviourProbe>();
        grandchild.Transform.SetParent(child.Transform);
        new GameObject("second").AddComponent<EntityBehaviourProbe>();
    }
}

/*
 * Checks how scenes are registered, loaded, unloaded and refused through SceneManager under a
 * headless host. Most tests pass RegisterScenes as the host's set-up step, so the scenes are known
 * when the host loads its first one. The RecordingBehaviour components in those scenes write their
 * life-cycle calls to game.Trace, which shows when objects wake and are destroyed.
 */
using Engine;
using Testing;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>
    /// Order matters: the host loads the scene registered first, so "Main" must stay ahead of "UI".
    /// Panel is a child of Canvas, which lets tests tell root objects from nested ones.
    /// </summary>
    private static void RegisterScenes()
    {
        SceneManager.RegisterScene("Main", _ => new GameObject("Init").AddComponent<RecordingBehaviour>());
        SceneManager.RegisterScene("UI", scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RecordingBehaviour>();
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(canvas.Transform);
            panel.AddComponent<RecordingBehaviour>();
        });
    }

    [Fact]
    public void TheHostLoadsTheFirstSceneAndItsObjectsBelongToIt()
    {
        using var game = new HeadlessGame(setUp: RegisterScenes);

        var init = GameObject.Find("Init")!;
        Assert.Equal("Main", init.Scene.Name);
        Assert.Same(SceneManager.GetActiveScene(), init.Scene);
        Assert.Equal(1, SceneManager.SceneCount);
        // No frame has run yet, so waking and enabling are all that is recorded.
        Assert.Equal(["Init:Awake", "Init:OnEnable"], game.Trace.Lines);
    }

    [Fact]
    public void AnAdditiveLoadReportsRisingProgressOverSeveralFramesThenBuildsTheScene()
    {
        using var game = new HeadlessGame(setUp: RegisterScenes);
        var progress = new List<float>();
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name}/{mode}@{Time.FrameCount}");
        var operation = SceneManager.LoadSceneAsync("UI", LoadSceneMode.Additive);
        bool completed = false;
        operation.Completed += _ => completed = true;

        // Each check takes a progress sample, the first before any frame has run. A load of four
        // frames therefore gives five samples, 0 to 1 in steps of 0.25. The limit of 20 keeps a
        // load that does not finish from looping on.
        Assert.True(game.Host.RunUntil(() =>
        {
            progress.Add(operation.Progress);
            return operation.IsDone;
        }, 20));

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.True(completed);
        Assert.Equal(["UI/Additive@4"], loaded);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        var ui = SceneManager.GetSceneByName("UI")!;
        Assert.True(ui.IsLoaded);
        Assert.Equal(["Canvas"], ui.GetRootGameObjects().Select(g => g.Name));
        Assert.Equal("UI", GameObject.Find("Panel")!.Scene.Name);
        // The whole scene is built before anything in it wakes.
        Assert.Equal(["Canvas:Awake", "Canvas:OnEnable", "Panel:Awake", "Panel:OnEnable"], game.Trace.Starting("Canvas").Concat(game.Trace.Starting("Panel")).Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.NotNull(GameObject.Find("Init"));
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjects()
    {
        using var game = new HeadlessGame(setUp: RegisterScenes);
        // No frame runs before the unload below, which refuses scenes that are not loaded, so this
        // call has to finish the load before it returns.
        SceneManager.LoadScene("UI", LoadSceneMode.Additive);
        // Leaves only what the unload causes in the trace.
        game.Trace.Clear();

        var operation = SceneManager.UnloadSceneAsync("UI");
        game.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.Null(SceneManager.GetSceneByName("UI"));
        Assert.Contains("Panel:OnDestroy", game.Trace.Lines);
        Assert.Null(GameObject.Find("Canvas"));
        Assert.NotNull(GameObject.Find("Init"));
    }

    [Fact]
    public void UnknownScenesAreRefusedByName()
    {
        using var game = new HeadlessGame(setUp: RegisterScenes);

        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Missing"));
        Assert.Contains("\"Missing\"", error.Message);
        // "UI" is registered but not loaded, and that is enough for an unload to be refused.
        Assert.Throws<ArgumentException>(() => SceneManager.UnloadSceneAsync("UI"));
    }

    [Fact]
    public void AFailingSceneBuilderIsLoggedAndTheSceneKeepsWhatWasBuilt()
    {
        // With the first scene loaded by the host, "Broken" would already fail during set-up,
        // before the log capture below exists.
        using var game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false }, () => SceneManager.RegisterScene("Broken", _ =>
        {
            new GameObject("before");
            throw new InvalidOperationException("builder broke");
        }));
        using var log = new LogCapture();

        // The builder's exception goes to the log and does not reach this caller. The object made
        // before the throw stays and belongs to the scene.
        SceneManager.LoadScene("Broken", LoadSceneMode.Additive);

        Assert.Contains(log.Lines, l => l.Text.Contains("builder broke", StringComparison.Ordinal));
        Assert.Equal("Broken", GameObject.Find("before")!.Scene.Name);
    }
}

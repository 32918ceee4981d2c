/*
 * Checks when destroyed objects stop counting as alive and when their callbacks run. Destroy makes
 * an object read as gone at once but leaves the teardown to the end of the frame, a delayed
 * destroy waits on scaled time, and DestroyImmediate does everything within the call.
 * RecordingBehaviour writes its callbacks to the game's trace, which several tests clear after
 * start-up so that only the teardown lines are compared.
 */
using Engine;
using Testing;

namespace Engine.Tests.Objects;

public class DestroyTests
{
    [Fact]
    public void ADestroyedObjectReadsAsGoneAtOnceAndIsTornDownAtTheEndOfTheFrame()
    {
        using var game = new HeadlessGame();
        var victim = new GameObject("victim");
        victim.AddComponent<RecordingBehaviour>();
        var child = new GameObject("child");
        child.Transform.SetParent(victim.Transform);
        var childBehaviour = child.AddComponent<RecordingBehaviour>();
        // Made last, so victim and child have already had their Update in the frame when the
        // destroy is asked for.
        var killer = new GameObject("killer").AddComponent<RecordingBehaviour>();
        game.RunFrames(1);
        game.Trace.Clear();
        killer.OnUpdate = _ =>
        {
            EngineObject.Destroy(victim);
            game.Trace.Add($"alive:{victim.IsAlive}/{(bool)childBehaviour}");
        };

        game.RunFrames(1);

        // Neither victim nor child gets LateUpdate, as they no longer count as alive. At teardown
        // both are disabled, parent first, before either gets OnDestroy.
        Assert.Equal(
            ["victim:Update", "child:Update", "killer:Update", "alive:False/False", "killer:LateUpdate", "victim:OnDisable", "child:OnDisable", "victim:OnDestroy", "child:OnDestroy"],
            game.Trace.Without(":FixedUpdate"));
        Assert.False(victim);
        Assert.Equal(0, SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.Name == "victim"));
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("a");
        var first = go.AddComponent<RecordingBehaviour>();
        first.Label = "first";
        var second = go.AddComponent<RecordingBehaviour>();
        second.Label = "second";
        game.RunFrames(1);
        game.Trace.Clear();

        EngineObject.Destroy(first);
        game.RunFrames(1);

        Assert.Equal(["first:OnDisable", "first:OnDestroy"], game.Trace.Starting("first"));
        Assert.Same(second, go.GetComponent<RecordingBehaviour>());
        Assert.True(go.IsAlive);
        // An object can't be without a transform, so destroying that one component is refused.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform));
    }

    [Fact]
    public void ADelayedDestroyWaitsForScaledTime()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("effect");
        go.AddComponent<RecordingBehaviour>();
        EngineObject.Destroy(go, 0.5f);
        // The refusal comes at the call itself, not when the delay runs out.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform, 1f));

        game.RunFrames(29);
        Assert.True(go.IsAlive);
        // With time stopped these ten frames add nothing to the delay; counted in real time they
        // would pass the half second. The one frame after time resumes is the thirtieth that
        // counts.
        Time.TimeScale = 0f;
        game.RunFrames(10);
        Assert.True(go.IsAlive);
        Time.TimeScale = 1f;
        game.RunFrames(1);

        Assert.False(go.IsAlive);
        Assert.Equal(["effect:OnDisable", "effect:OnDestroy"], game.Trace.Lines.TakeLast(2));
    }

    [Fact]
    public void AnObjectThatNeverWokeGetsNoDestroyCallback()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("sleeper");
        // Must come before AddComponent, so that the behaviour is never awake and has no wake-up
        // to pair with a destroy callback.
        go.SetActive(false);
        go.AddComponent<RecordingBehaviour>();

        EngineObject.DestroyImmediate(go);

        Assert.Empty(game.Trace.Lines);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void DestroyImmediateRunsTheCallbacksInsideTheCall()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("a");
        go.AddComponent<RecordingBehaviour>();
        game.Trace.Clear();

        EngineObject.DestroyImmediate(go);

        Assert.Equal(["a:OnDisable", "a:OnDestroy"], game.Trace.Lines);
        // No frame has been run, so the object must have left the engine's count within the call.
        Assert.Equal(0, EngineRuntime.ObjectCount);
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveASingleLoadWhileTheOthersAreDestroyed()
    {
        using var game = new HeadlessGame(setUp: () =>
        {
            SceneManager.RegisterScene("One", _ => new GameObject("from one").AddComponent<RecordingBehaviour>());
            SceneManager.RegisterScene("Two", _ => new GameObject("from two"));
        });
        var kept = new GameObject("kept");
        var keptChild = new GameObject("kept child");
        keptChild.Transform.SetParent(kept.Transform);
        // Called on the child, yet the root goes to the persistent scene with it, as the scene
        // name checked below shows.
        EngineObject.DontDestroyOnLoad(keptChild);

        SceneManager.LoadScene("Two");
        // The load is carried out by the time this frame ends, so the old scene's OnDestroy is
        // looked for only afterwards.
        game.RunFrames(1);

        Assert.True(kept.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.Equal(SceneManager.PersistentSceneName, kept.Scene.Name);
        Assert.Contains("from one:OnDestroy", game.Trace.Lines);
        Assert.Null(GameObject.Find("from one"));
        Assert.NotNull(GameObject.Find("from two"));
    }
}

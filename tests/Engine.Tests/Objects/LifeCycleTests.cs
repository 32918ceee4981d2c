/*
 * Pins down when the engine calls a behaviour's callbacks, by comparing the exact lines that
 * recording behaviours leave in the game's trace. Each test opens a headless game, builds objects,
 * changes their state or runs a set number of frames, and then checks the trace, a counter or a
 * probe field. The trace keeps growing until it is cleared, so tests clear it after set-up when
 * only the later lines matter. The nested behaviours count calls or copy fields for cases where
 * the order of lines would not tell enough.
 */
using Engine;
using Testing;

namespace Engine.Tests.Objects;

public class LifeCycleTests
{
    [Fact]
    public void AwakeAndOnEnableRunInsideAddComponentAndStartBeforeTheFirstUpdate()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("a");

        go.AddComponent<RecordingBehaviour>();
        // No frame has run yet, so both lines can only come from inside AddComponent.
        Assert.Equal(["a:Awake", "a:OnEnable"], game.Trace.Lines);

        game.RunFrames(2);
        // Fixed steps are filtered out because their number per frame is not under test. Two
        // frames give two Update and LateUpdate pairs but a single Start.
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"], game.Trace.Without(":FixedUpdate"));
    }

    [Fact]
    public void ABehaviourOnAnInactiveObjectWaitsForActivationForAwakeAndNeverRunsWhileInactive()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("a");
        // This has to come before AddComponent, which would otherwise trace Awake and OnEnable at
        // once.
        go.SetActive(false);
        go.AddComponent<RecordingBehaviour>();
        game.RunFrames(2);
        Assert.Empty(game.Trace.Lines);

        go.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], game.Trace.Lines);
        go.SetActive(false);
        go.SetActive(true);
        // The second activation adds only OnEnable: Awake runs once in a behaviour's life, while
        // OnEnable and OnDisable follow each change.
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable"], game.Trace.Lines);
    }

    [Fact]
    public void ADisabledBehaviourIsAwakeButGetsNoStartOrUpdateUntilEnabled()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("a");
        var behaviour = go.AddComponent<RecordingBehaviour>();
        // Disabled before any frame has run, so Start is still owed and must be held back until
        // the behaviour is enabled again.
        behaviour.Enabled = false;
        game.RunFrames(2);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], game.Trace.Lines);

        game.Trace.Clear();
        behaviour.Enabled = true;
        game.RunFrames(1);
        Assert.Equal(["a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], game.Trace.Without(":FixedUpdate"));
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeSubtreeAndReactivatingEnablesIt()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var grandChild = new GameObject("grandchild");
        grandChild.Transform.SetParent(child.Transform);
        parent.AddComponent<RecordingBehaviour>();
        child.AddComponent<RecordingBehaviour>();
        grandChild.AddComponent<RecordingBehaviour>();
        game.Trace.Clear();

        parent.SetActive(false);
        Assert.False(grandChild.ActiveInHierarchy);
        Assert.True(grandChild.ActiveSelf);
        // The order is part of the expectation: the parent is told first, then each level below
        // it.
        Assert.Equal(["parent:OnDisable", "child:OnDisable", "grandchild:OnDisable"], game.Trace.Lines);

        game.Trace.Clear();
        // The child is already inactive through its parent, so switching it off itself traces
        // nothing. It then stays off when the parent returns, and keeps the grandchild off too,
        // although that one's own flag is still true.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["parent:OnEnable"], game.Trace.Lines);
        Assert.False(grandChild.ActiveInHierarchy);
    }

    [Fact]
    public void ReparentingUnderAnInactiveObjectDisablesAndBackEnables()
    {
        using var game = new HeadlessGame();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("a");
        go.AddComponent<RecordingBehaviour>();
        game.Trace.Clear();

        go.Transform.SetParent(hidden.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
        // Each move across the active boundary gives exactly one line, without any SetActive call
        // on the object itself.
        Assert.Equal(["a:OnDisable", "a:OnEnable"], game.Trace.Lines);
    }

    [Fact]
    public void ABehaviourAddedDuringUpdateStartsAtTheNextFrameBeforeItsFirstUpdate()
    {
        using var game = new HeadlessGame();
        var spawner = new GameObject("spawner").AddComponent<RecordingBehaviour>();
        spawner.OnUpdate = self =>
        {
            // Unhooked before spawning, so only one late object is made. Left in place, the second
            // frame would spawn another and add its Awake and OnEnable lines to the trace.
            self.OnUpdate = null;
            new GameObject("late").AddComponent<RecordingBehaviour>();
        };
        game.RunFrames(1);
        // Drops the first frame's lines, among them the late object's Awake and OnEnable, which
        // ran inside AddComponent.
        game.Trace.Clear();

        game.RunFrames(1);

        // The pending Start comes ahead of the whole update pass, even before the Update of the
        // older spawner. All Updates then come before the first LateUpdate.
        Assert.Equal(["late:Start", "spawner:Update", "late:Update", "spawner:LateUpdate", "late:LateUpdate"], game.Trace.Without(":FixedUpdate"));
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void AnExceptionInACallbackIsLoggedAndTheFrameGoesOn(string failing)
    {
        // The FixedUpdate case passes only if a fixed step falls within the three frames, so a
        // changed frame time has to keep that true.
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.02f });
        // Has to be listening before the activation below, since that is where the Awake and
        // OnEnable cases throw.
        using var log = new LogCapture();
        // Awake and OnEnable wait for the activation, so the failure can be armed first.
        var badObject = new GameObject("bad");
        badObject.SetActive(false);
        badObject.AddComponent<RecordingBehaviour>().ThrowIn = failing;
        badObject.SetActive(true);

        // Created after the failing object, so its callbacks come later in each pass. An exception
        // that cut a pass short would show up as fewer than three of its lines.
        new GameObject("good").AddComponent<RecordingBehaviour>();

        game.RunFrames(3);

        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains($"fails in {failing}", StringComparison.Ordinal));
        Assert.Equal(3, game.Trace.Starting("good:Update").Count);
        Assert.Equal(3, game.Trace.Starting("good:LateUpdate").Count);
        Assert.Equal(3, game.Host.FrameCount);
    }

    /// <summary>
    /// Overrides Update only and leaves LateUpdates for the derived class to raise, so each counter
    /// shows which level's override was called.
    /// </summary>
    private class CountingBase : Behaviour
    {
        public int Updates;
        public int LateUpdates;

        protected override void Update() => Updates++;
    }

    private sealed class InheritsUpdate : CountingBase
    {
        protected override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void ACallbackOverriddenInABaseClassIsCalledForDerivedTypes()
    {
        using var game = new HeadlessGame();
        var behaviour = new GameObject("a").AddComponent<InheritsUpdate>();

        game.RunFrames(3);

        // A search for overrides that looked only at the members InheritsUpdate declares itself
        // would miss Update and leave this at 0.
        Assert.Equal(3, behaviour.Updates);
        Assert.Equal(3, behaviour.LateUpdates);
    }

    [Fact]
    public void PauseFocusAndQuitReachRunningBehavioursOnly()
    {
        using var game = new HeadlessGame();
        new GameObject("on").AddComponent<RecordingBehaviour>();
        var off = new GameObject("off").AddComponent<RecordingBehaviour>();
        // Its OnDisable is traced here and then cleared, which is why the quit below gives it only
        // an OnDestroy line.
        off.Enabled = false;
        game.Trace.Clear();

        game.Host.Pause(true);
        game.Host.Focus(false);
        game.Host.Pause(false);
        game.Host.Focus(true);
        game.Host.Quit();

        Assert.Equal(
            ["on:Pause(True)", "on:Focus(False)", "on:Pause(False)", "on:Focus(True)", "on:Quit", "on:OnDisable", "on:OnDestroy", "off:OnDestroy"],
            game.Trace.Lines);
        Assert.True(game.Host.HasEnded);
    }

    [Fact]
    public void ATemplateBuildsTheWholeTreeBeforeAwakeSoAwakeSeesTheFieldsItSet()
    {
        using var game = new HeadlessGame();
        var template = Resources.RegisterTemplate("Prefabs/Unit", root =>
        {
            var probe = root.AddComponent<FieldProbe>();
            probe.Value = 7;
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform, false);
            probe.Child = child.AddComponent<FieldProbe>();
            probe.Child.Value = 8;
        });

        var built = EngineObject.Instantiate(template);

        var root = built.GetComponent<FieldProbe>()!;
        // The built object is named after the last segment of the template's path.
        Assert.Equal("Unit", built.Name);
        // Awake copied the value, so 7 proves it ran after the builder had finished. Had it run
        // inside AddComponent, as it does on a plain active object, it would have seen 0.
        Assert.Equal(7, root.SeenInAwake);
        Assert.Equal(8, root.Child!.SeenInAwake);
        Assert.True(root.ChildWasThereInAwake);
    }

    private sealed class FieldProbe : Behaviour
    {
        public int Value;
        public FieldProbe? Child;
        /// <summary>
        /// Starts at -1 to tell an Awake that never ran from one that ran too early and copied the
        /// default 0.
        /// </summary>
        public int SeenInAwake = -1;
        public bool ChildWasThereInAwake;

        protected override void Awake()
        {
            SeenInAwake = Value;
            ChildWasThereInAwake = Child is not null;
        }
    }
}

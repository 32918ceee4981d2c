/*
 * Plays pooled visual effects in a headless game and checks their ids, timing, reuse and
 * attachment to entities. The constructor registers the templates while the game boots, empties
 * the object pool, then builds the service and the system on top of it. Tests start effects
 * through the service or an entity's AttachVFX and move time on with the game's RunFrames, which
 * lets effects end. The system is not part of that frame loop: a test calls its Execute by hand
 * when entities should catch up with ended effects. Ids reported by the service's end event gather
 * in one list.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

/// <summary>Pooled effects: ids, lengths from animation or particles, delays, cancelling, and effects attached to entities.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class VFXTests : IDisposable
{
    // Quarter-second frames keep the sums of frame times exact.
    private const float Frame = 0.25f;

    /// <summary>
    /// Each path carries a fresh Guid, so a template registered for one test cannot be mistaken for
    /// another test's.
    /// </summary>
    private readonly string _burst = "Effects/Burst" + Guid.NewGuid().ToString("N");
    private readonly string _delayedBurst = "Effects/DelayedBurst" + Guid.NewGuid().ToString("N");
    private readonly string _glow = "Effects/Glow" + Guid.NewGuid().ToString("N");
    private readonly string _clip = "Effects/Clip" + Guid.NewGuid().ToString("N");
    private readonly string _bare = "Effects/Bare" + Guid.NewGuid().ToString("N");
    private readonly HeadlessGame _game;
    private readonly Contexts _contexts = new();
    private readonly VFXService _service;
    private readonly ServiceVisualEffects _effects;
    private readonly VFXSystem _system;
    /// <summary>
    /// Ids in the order their end was reported; an end reported twice would show up as a duplicate.
    /// </summary>
    private readonly List<int> _ended = [];

    public VFXTests()
    {
        _game = new HeadlessGame(
            new HeadlessHostOptions { LoadFirstScene = false, FrameTime = Frame },
            () =>
            {
                Resources.RegisterTemplate(_burst, go => Particles(go, loop: false, duration: 1.5f));
                Resources.RegisterTemplate(_delayedBurst, go =>
                {
                    Particles(go, loop: false, duration: 1.5f);
                    // The view exists only once Particles has added it, so the delay must be set
                    // after that call.
                    go.GetComponent<VFXView>()!.delay = 0.5f;
                });
                Resources.RegisterTemplate(_glow, go => Particles(go, loop: true, duration: 1f));
                Resources.RegisterTemplate(_clip, go =>
                {
                    // The animation's length wins over the particle system's.
                    Particles(go, loop: true, duration: 5f);
                    go.AddComponent<Animation>().Clip = new AnimationClip("pop", 0.5f, WrapMode.Once);
                });
                // This template has no VFXView, which makes Play refuse it although the path
                // itself loads.
                Resources.RegisterTemplate(_bare, go => go.AddComponent<SpriteRenderer>());
            });
        // The pool is a shared instance that outlives a test, so it is emptied here and again in
        // Dispose; otherwise objects from another game could be handed out.
        GameObjectPool.Instance.Reset();
        var mono = new MonoService();
        mono.OnInit();
        _service = new VFXService(mono);
        _service.OnInit();
        _effects = new ServiceVisualEffects(_service, _contexts.game);
        _service.OnVFXEnded += (_, e) => _ended.Add(e.ID);
        _system = new VFXSystem(_contexts, _service);
        _system.Initialize();
    }

    public void Dispose()
    {
        GameObjectPool.Instance.Reset();
        _game.Dispose();
    }

    [Fact]
    public void IdsCountUpFromZeroAndFailedStartsUseNone()
    {
        using var log = new LogCapture();

        Assert.Equal(0, _service.Play(_burst, Vector3.Zero, null));
        // Both failures, an unknown path and a template without a view, return -1 and leave the
        // counter alone, so the next good start gets 1 and not 3.
        Assert.Equal(-1, _service.Play("Effects/Missing" + Guid.NewGuid().ToString("N"), Vector3.Zero, null));
        Assert.Equal(-1, _service.Play(_bare, Vector3.Zero, null));
        Assert.Equal(1, _service.Play(_glow, Vector3.Zero, null));

        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("doesn't have VFXView component.", StringComparison.Ordinal));
        Assert.True(_service.IsPlaying(0));
        Assert.True(_service.IsPlaying(1));
        Assert.False(_service.IsPlaying(-1));
    }

    [Theory]
    [InlineData(false, 0f, 1.5f)]
    [InlineData(true, 0.5f, 2.0f)]
    public void AOneShotParticleEffectShowsAfterItsDelayAndEndsAfterItsDuration(bool delayed, float showsAt, float endsAt)
    {
        var path = delayed ? _delayedBurst : _burst;
        var id = _service.Play(path, new Vector3(2, 3, 0), null);
        var view = ViewOf(id);
        var shownAt = -1f;
        var completedAt = -1f;
        // The delay comes on top of the duration: 0.5 + 1.5 = 2.0 seconds for the delayed effect.
        view.Completed += (_, _) => completedAt = Elapsed();
        var frames = 0;
        // The cap of 40 frames, ten seconds, turns an effect that never ends into a failed
        // assertion instead of an endless loop.
        while (_service.IsPlaying(id) && frames++ < 40)
        {
            // Looking before the frame runs lets an effect without delay be seen at time 0.
            if (shownAt < 0 && view.GameObject.ActiveSelf)
            {
                shownAt = Elapsed();
            }

            _game.RunFrames(1);
        }

        Assert.Equal(showsAt, shownAt);
        Assert.Equal(endsAt, completedAt);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal([id], _ended);
        Assert.Equal(new Vector3(2, 3, 0), view.Transform.Position);
    }

    [Fact]
    public void AnAnimationGivesTheLengthEvenBesideALoopingParticleSystem()
    {
        var id = _service.Play(_clip, Vector3.Zero, null);
        // Two frames of 0.25 seconds are exactly the clip's 0.5; going by the looping particles,
        // the effect would still be playing.
        _game.RunFrames(2);
        Assert.False(_service.IsPlaying(id));

        var glow = _service.Play(_glow, Vector3.Zero, null);
        // Ten seconds pass, ten times the particle duration, so a looping effect ends only when
        // cancelled.
        _game.RunFrames(40);
        Assert.True(_service.IsPlaying(glow));
        Assert.True(ViewOf(glow).loop);
    }

    [Fact]
    public void CancelEndsOnceAndReturnsTheObjectForReuse()
    {
        var id = _service.Play(_glow, Vector3.Zero, null);
        var view = ViewOf(id);

        _service.Cancel(id);
        // The second cancel finds nothing playing and must not raise the end event again.
        _service.Cancel(id);

        Assert.Equal([id], _ended);
        Assert.False(view.GameObject.ActiveSelf);
        var next = _service.Play(_glow, Vector3.Zero, null);
        // The same view comes back under a new id, so code holding a view must not take it for the
        // effect it first showed.
        Assert.Same(view, ViewOf(next));
    }

    [Fact]
    public void ACancelDuringTheDelayKeepsTheObjectHiddenAndItsNextUseWhole()
    {
        var id = _service.Play(_delayedBurst, Vector3.Zero, null);
        var view = ViewOf(id);
        _service.Cancel(id);

        // Four frames are one second, well past the 0.5 second delay, so a start still pending
        // would have shown the object by now.
        _game.RunFrames(4);
        Assert.False(view.GameObject.ActiveSelf);

        // The old delayed start must not end the object's next effect early.
        var next = _service.Play(_delayedBurst, Vector3.Zero, null);
        Assert.Same(view, ViewOf(next));
        // After 1.5 seconds the new effect is still within its 2.0; three more frames reach 2.25
        // and it has ended.
        _game.RunFrames(6);
        Assert.True(_service.IsPlaying(next));
        _game.RunFrames(3);
        Assert.False(_service.IsPlaying(next));
        Assert.Equal([id, next], _ended);
    }

    [Fact]
    public void AttachedEffectsFollowAViewOrSitAtThePositionWithoutOne()
    {
        var viewed = _contexts.game.CreateEntity();
        var viewObject = new GameObject("unit");
        viewObject.Transform.Position = new Vector3(10, 0, 0);
        viewed.AddView(viewObject.AddComponent<ViewController>());
        var placed = _contexts.game.CreateEntity();
        placed.AddPosition(new Vector3(4, 5, 0));

        // With a view the offset is local to the view's transform, so the effect moves along with
        // it. Without one the offset is added once to the position: (4, 5) + (0, 1) = (4, 6), and
        // no parent is set.
        viewed.AttachVFX(_effects, _glow, new Vector3(0, 1, 0));
        placed.AttachVFX(_effects, _burst, new Vector3(0, 1, 0));

        var onView = ViewOf(viewed.attachedVFXs.vfxs[_glow]);
        Assert.Same(viewObject.Transform, onView.Transform.Parent);
        viewObject.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal(new Vector3(20, 1, 0), onView.Transform.Position);
        var atPosition = ViewOf(placed.attachedVFXs.vfxs[_burst]);
        Assert.Null(atPosition.Transform.Parent);
        Assert.Equal(new Vector3(4, 6, 0), atPosition.Transform.Position);
    }

    [Fact]
    public void AttachingAPathTwiceIsRefusedWithoutStartingASecondEffect()
    {
        var entity = _contexts.game.CreateEntity();
        entity.AttachVFX(_effects, _glow, Vector3.Zero);

        var error = Assert.Throws<InvalidOperationException>(() => entity.AttachVFX(_effects, _glow, Vector3.Zero));

        Assert.Contains(_glow, error.Message, StringComparison.Ordinal);
        // The first effect took id 0, so a second start would have been given 1.
        Assert.False(_service.IsPlaying(1));
    }

    [Fact]
    public void EndedEffectsLeaveTheEntityAtTheNextRunAndTheComponentGoesWithTheLast()
    {
        var entity = _contexts.game.CreateEntity();
        entity.AttachVFX(_effects, _burst, Vector3.Zero);
        entity.AttachVFX(_effects, _glow, Vector3.Zero);
        // This path cannot start an effect; the run below must leave no entry for it.
        entity.AttachVFX(_effects, "Effects/Missing" + Guid.NewGuid().ToString("N"), Vector3.Zero);

        _system.Execute();
        Assert.Equal([_burst, _glow], entity.attachedVFXs.vfxs.Keys.Order(StringComparer.Ordinal));

        // Seven frames are 1.75 seconds, past the burst's 1.5, while the glow loops on. The
        // entity's entry goes only when the system runs.
        _game.RunFrames(7);
        _system.Execute();
        Assert.Equal([_glow], entity.attachedVFXs.vfxs.Keys);
        Assert.True(entity.HasVFX(_glow));

        entity.DetachVFX(_effects, _glow);
        Assert.False(entity.HasVFX(_glow));
        // Detaching removes the entry at once but leaves the empty component, which the next run
        // of the system takes away.
        Assert.True(entity.hasAttachedVFXs);
        _system.Execute();
        Assert.False(entity.hasAttachedVFXs);
    }

    [Fact]
    public void ADestroyedEntityCancelsItsLoopingEffectsAtTheNextRun()
    {
        var entity = _contexts.game.CreateEntity();
        entity.AttachVFX(_effects, _glow, Vector3.Zero);
        var id = entity.attachedVFXs.vfxs[_glow];
        var view = ViewOf(id);

        // This only sets the flag; the entity stays usable, so the test can still inspect it after
        // the system has cancelled its effects.
        entity.isDestroyed = true;
        _system.Execute();

        Assert.False(entity.hasAttachedVFXs);
        Assert.False(_service.IsPlaying(id));
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal([id], _ended);
    }

    [Fact]
    public void APlayerOnATemplatePlaysAtItsOwnWorldPositionUnderItsParent()
    {
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(3, 0, 0);
        var player = new GameObject("player").AddComponent<PlayVFX>();
        player.Transform.Position = new Vector3(1, 2, 0);
        player.parent = holder.Transform;
        player.vfxService = _service;

        player.PlayPath(_glow);

        var view = ViewOf(0);
        // The player's world position is used unchanged as the local position under the parent. It
        // is not converted into the holder's space, so the holder's (3, 0, 0) does not alter the
        // value checked next.
        Assert.Same(holder.Transform, view.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), view.Transform.LocalPosition);
    }

    private static void Particles(GameObject go, bool loop, float duration)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.Loop = loop;
        ps.Main.Duration = duration;
        go.AddComponent<VFXView>();
    }

    private static float Elapsed() => Time.TimeSinceStart;

    private VFXView ViewOf(int id)
    {
        // Inactive objects are included because a delayed effect stays hidden at first. The id
        // must also be playing, so a view that has gone back to the pool is not returned for an
        // ended effect.
        foreach (var view in EngineObject.FindObjectsOfType<VFXView>(true))
        {
            if (view.ID == id && _service.IsPlaying(id))
            {
                return view;
            }
        }

        throw new InvalidOperationException($"No playing effect {id}.");
    }
}

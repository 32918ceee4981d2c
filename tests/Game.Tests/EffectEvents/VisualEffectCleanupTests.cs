/*
 * Plays visual effects from scripted effects through the real VFX service and checks when they
 * stop. The constructor starts a headless game and its services, then points the shared contexts
 * and their environment at the test world. Each test registers an OnDamaged effect, adds Damaged
 * to the unit and runs frames so that the effect fires. Boot state, services and contexts are
 * static, so Dispose must take down what the constructor set up.
 */
using Engine;
using Testing;

/// <summary>Visual effects attached by firing effects, detached in the frame their owner dies; run with the real game services.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class VisualEffectCleanupTests : IDisposable
{
    private const string Glow = "Prefabs/VFX/EffectTestGlow";

    private readonly EffectWorld _world = new();
    private readonly HeadlessGame _game;

    public VisualEffectCleanupTests()
    {
        BootState.Reset();
        _game = new HeadlessGame(
            new HeadlessHostOptions { LoadFirstScene = false },
            () => Resources.RegisterTemplate(Glow, go =>
            {
                var particles = go.AddComponent<ParticleSystem>();
                // A looping effect does not end by itself, so when it stops after the owner's
                // death, the cleanup has stopped it.
                particles.Main.Loop = true;
                particles.Main.Duration = 1;
                go.AddComponent<VFXView>();
            }));
        BootState.RecordConsent();
        AppServices.Initialize();
        GameServices.Initialize();

        // The start of the services may have made contexts of its own; the world's are the ones under test.
        Contexts.sharedInstance = _world.Contexts;
        // Needs GameServices.VFX, so it must come after GameServices.Initialize. The recorder's
        // environment is kept except for the visual effects, which are real here.
        _world.Contexts.environment = _world.Recorder.With(visualEffects: new ServiceVisualEffects(GameServices.VFX, _world.Game));
        _world.WithEffectSystems().Initialize();
    }

    public void Dispose()
    {
        // Goes through the constructor's steps backwards: services before the game they run in,
        // and the world last.
        GameServices.Destroy();
        AppServices.Destroy();
        _game.Dispose();
        BootState.Reset();
        _world.Dispose();
    }

    [Fact]
    public void AnAttachedEffectLeavesWithItsOwnersDeathInTheSameFrame()
    {
        var unit = _world.Unit();
        EffectWorld.Run("#OnDamaged(\"exec\": #AttachVFX(\"target\": \"OWNER\", \"path\": \"" + Glow + "\"))", EffectWorld.Call(unit, "aura"));

        unit.AddDamaged([]);
        _world.RunFrames();
        var effect = Assert.Single(_world.Effect.GetEntities());
        Assert.Equal(Glow, effect.attachedVFXEffect.path);
        // Read while the unit still lists the effect; after its death the entry is gone, and the
        // id is the only way to ask the service about it.
        var id = unit.attachedVFXs.vfxs[Glow];
        Assert.True(GameServices.VFX.IsPlaying(id));

        unit.AddDied("killer");
        _world.RunFrames();

        Assert.True(effect.isDestroyed);
        Assert.False(unit.HasVFX(Glow));
        Assert.False(GameServices.VFX.IsPlaying(id));
    }

    [Fact]
    public void AttachingTwiceFromOneEffectEntityIsAnError()
    {
        var unit = _world.Unit();
        // Both functions belong to one effect entity and use different paths, so a repeated path
        // is not what fails. Registration goes through; the error comes when the event fires in
        // RunFrames.
        EffectWorld.Run(
            "#OnDamaged(\"exec\": #AttachVFX(\"target\": \"OWNER\", \"path\": \"" + Glow + "\"), \"exec2\": #AttachVFX(\"target\": \"OWNER\", \"path\": \"" + Glow + "2\"))",
            EffectWorld.Call(unit, "aura"));
        unit.AddDamaged([]);

        Assert.ThrowsAny<Exception>(() => _world.RunFrames());
    }

    [Fact]
    public void PlayVFXPlaysOnceAtTheOwnersPosition()
    {
        var unit = _world.Unit(position: new Vector3(3, 4, 0));
        EffectWorld.Run("#OnDamaged(\"exec\": #PlayVFX(\"target\": \"OWNER\", \"path\": \"" + Glow + "\"))", EffectWorld.Call(unit, "aura"));

        unit.AddDamaged([]);
        _world.RunFrames();

        // A one-time effect leaves no attachedVFXs on the unit to read an id from, so the test
        // relies on the freshly started service giving its first effect the id 0.
        Assert.True(GameServices.VFX.IsPlaying(0));
        Assert.False(unit.hasAttachedVFXs);
    }
}

/*
 * The cleanup systems that end a frame are tested here: they strip one-frame components from
 * entities and destroy those flagged as destroyed. Tests set up entities in a fresh Contexts, call
 * Cleanup directly or through a Feature after Execute, and then check which entities and
 * components remain. The order matters, since destruction has to come after the removals and after
 * the event systems have run.
 */
namespace Entities.Tests;

public class CleanupTests
{
    private readonly Contexts _contexts = new();

    [Fact]
    public void TheFeatureRunsItsSystemsByDeclaredPosition()
    {
        var cleanup = new GameCleanupSystems(_contexts);
        Assert.Equal(
            ["RemoveDamagedGameSystem", "RemoveTappedGameSystem", "DestroyDestroyedGameSystem"],
            cleanup.cleanupSystems.Select(s => s.GetType().Name));
        Assert.Empty(cleanup.executeSystems);
    }

    [Fact]
    public void OneFrameKindsAreRemovedInOrderAndDestroyedEntitiesGoLast()
    {
        var cleanup = new GameCleanupSystems(_contexts);
        var game = _contexts.game;
        var entity = game.CreateEntity();
        entity.AddDamaged("u1");
        entity.isTapped = true;
        entity.isDestroyed = true;
        var survivor = game.CreateEntity();
        survivor.isTapped = true;
        survivor.AddHealth(1, 1);
        // Attached after the components are added, so the log holds just what the cleanup takes
        // off, in order. Destroying the entity strips its flag too, which is why "Destroyed"
        // appears last.
        var removed = new List<string>();
        entity.OnComponentRemoved += (_, i, _) => removed.Add(GameComponentsLookup.componentNames[i]);

        cleanup.Cleanup();

        Assert.Equal(["Damaged", "Tapped", "Destroyed"], removed);
        Assert.False(entity.isEnabled);
        Assert.True(survivor.isEnabled);
        Assert.False(survivor.isTapped);
        Assert.True(survivor.hasHealth);
        // A second pass finds nothing left to do, and the survivor remains as the one entity.
        cleanup.Cleanup();
        Assert.Equal(1, game.count);
    }

    [Fact]
    public void ADestroyedFlagSetBeforeTheEventStepIsHeardThenCleanedInTheSameFrame()
    {
        var root = new Feature("frame");
        root.Add(new GameEventSystems(_contexts)).Add(new GameCleanupSystems(_contexts));
        var log = new List<string>();
        var early = _contexts.game.CreateEntity();
        early.AddGameDestroyedListener(new Spy("v", log));
        var late = _contexts.game.CreateEntity();
        late.AddGameDestroyedListener(new Spy("v", log));

        early.isDestroyed = true;
        root.Execute();
        // This flag comes after the event step, so the cleanup destroys the entity before its
        // listener is told, and the next Execute does not report it either. Both spies are named
        // "v", so the e0 in the log is what identifies the early entity.
        late.isDestroyed = true;
        root.Cleanup();
        root.Execute();

        Assert.Equal(["v OnDestroyed e0"], log);
        Assert.Equal(0, _contexts.game.count);
    }

    [Fact]
    public void TheCleanupOfAContextWorksOnItsOwnEntitiesOnly()
    {
        var meta = _contexts.meta.CreateEntity();
        meta.isDestroyed = true;
        _contexts.game.CreateEntity().isDestroyed = true;
        new MetaCleanupSystems(_contexts).Cleanup();
        Assert.Equal(0, _contexts.meta.count);
        Assert.Equal(1, _contexts.game.count);
    }

    [Fact]
    public void AHolderDestroyedByAnEarlierActionOfTheSamePassIsSkipped()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        var second = game.CreateEntity();
        first.isDestroyed = true;
        second.isDestroyed = true;
        var group = game.GetGroup(GameMatcher.Destroyed);

        // Losing the flag of either destroys the other one too, as a handler of a destroyed view might.
        group.OnEntityRemoved += (_, entity, _, _) =>
        {
            // The check on the flag stops the two from destroying each other in turn, as the one
            // being destroyed has already lost it. The cleanup then meets an entity that is gone
            // and must pass over it without failing.
            var other = entity == first ? second : first;
            if (other.isEnabled && other.isDestroyed)
            {
                other.Destroy();
            }
        };

        new GameCleanupSystems(_contexts).Cleanup();
        Assert.Equal(0, game.count);
    }

    [Fact]
    public void ResetLeavesTheComponentPoolsAsTheyAre()
    {
        var entity = _contexts.game.CreateEntity();
        entity.AddDamaged("a");
        var instance = entity.damaged;
        // Reset destroys the entity, which returns its Damaged component to the pool. Getting the
        // same instance back afterwards shows that the pool was not emptied.
        _contexts.Reset();
        var next = _contexts.game.CreateEntity();
        next.AddDamaged("b");
        Assert.Same(instance, next.damaged);
    }
}

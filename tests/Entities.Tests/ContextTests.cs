/*
 * The rules of contexts and their entities are pinned down here: how component kinds are numbered,
 * how entities are numbered and reused, what Reset clears and what it keeps, and how retaining
 * delays reuse. Most tests use a lone GameContext, while those about shared kinds, entity indexes
 * and the shared instance need the full Contexts. Contexts.sharedInstance is static state, so the
 * test that changes it sets it back to null at the end.
 */
namespace Entities.Tests;

public class ContextTests
{
    [Fact]
    public void KindNumbersFollowTheClassNamesWithoutRegardToCase()
    {
        // Ignoring case, "Attacker" sorts before "AttackQueue" (e before q). A case-sensitive
        // ordinal sort would reverse them, as capital Q comes before small e.
        Assert.True(GameComponentsLookup.Attacker < GameComponentsLookup.AttackQueue);
        Assert.Equal(GameComponentsLookup.Attacker + 1, GameComponentsLookup.AttackQueue);
        // Sorting uses the full class name: CameraBoundsComponent precedes CameraComponent because
        // B comes before C, although the short name Camera alone would come first.
        Assert.Equal(GameComponentsLookup.CameraBounds + 1, GameComponentsLookup.Camera);
        Assert.True(GameComponentsLookup.AnyHealthListener < GameComponentsLookup.Attacker);
        Assert.Equal(GameComponentsLookup.Health + 1, GameComponentsLookup.HealthListener);

        var names = GameComponentsLookup.componentNames;
        Assert.Equal(GameComponentsLookup.TotalComponents, names.Length);
        Assert.Equal(names.Length, GameComponentsLookup.componentTypes.Length);
        // Each name is mapped to its type by its position, so this also fails if the two arrays
        // fall out of step.
        Assert.Equal(names.OrderBy(n => GameComponentsLookup.componentTypes[Array.IndexOf(names, n)].Name, StringComparer.OrdinalIgnoreCase), names);
        Assert.Equal("AttackQueue", names[GameComponentsLookup.AttackQueue]);
        Assert.Equal(typeof(Fixture.AttackQueueComponent), GameComponentsLookup.componentTypes[GameComponentsLookup.AttackQueue]);
        Assert.Equal(typeof(HealthListenerComponent), GameComponentsLookup.componentTypes[GameComponentsLookup.HealthListener]);
    }

    [Fact]
    public void SharedKindsHaveANumberInEachContextAndTheirInterface()
    {
        var contexts = new Contexts();
        Assert.Equal("ConfigId", MetaComponentsLookup.componentNames[MetaComponentsLookup.ConfigId]);
        // Both entity types implement the same interface, so code written against it works in
        // either context, whatever number the kind has there.
        IUniqueIdEntity game = contexts.game.CreateEntity();
        IUniqueIdEntity meta = contexts.meta.CreateEntity();
        game.AddUniqueId("g");
        meta.AddUniqueId("m");
        Assert.Equal("g", game.uniqueId.id);
        Assert.Equal("m", meta.uniqueId.id);
        IDestroyedEntity destroyed = contexts.meta.CreateEntity();
        destroyed.isDestroyed = true;
        Assert.True(((MetaEntity)destroyed).isDestroyed);
    }

    [Fact]
    public void EntitiesAreNumberedInCreationOrderAndSizedByTheContextsTotal()
    {
        var context = new GameContext();
        var first = context.CreateEntity();
        var second = context.CreateEntity();
        Assert.Equal(0, first.creationIndex);
        Assert.Equal(1, second.creationIndex);
        Assert.Equal(GameComponentsLookup.TotalComponents, first.totalComponents);
        Assert.Equal("Game", context.ToString());
        Assert.Equal("Game", first.contextInfo.name);
    }

    [Fact]
    public void ADestroyedEntityIsReusedUnderTheNextCreationIndex()
    {
        var context = new GameContext();
        var entity = context.CreateEntity();
        entity.AddHealth(1, 2);
        entity.Destroy();
        Assert.False(entity.isEnabled);
        Assert.Equal(0, context.count);
        var reused = context.CreateEntity();
        Assert.Same(entity, reused);
        // The object is the same but the index moves on, so the creation index tells a reused
        // entity from its former life.
        Assert.Equal(1, reused.creationIndex);
        Assert.False(reused.hasHealth);
    }

    [Fact]
    public void ResetDestroysEverythingRestartsNumberingAndKeepsGroupsAndIndexes()
    {
        var contexts = new Contexts();
        var group = contexts.game.GetGroup(GameMatcher.Health);
        var entity = contexts.game.CreateEntity();
        entity.AddHealth(1, 1);
        entity.AddUniqueId("hero");
        contexts.meta.CreateEntity().AddConfigId("a");
        // Held across the Reset on purpose: the index keeps this very set, empties it and later
        // fills it again, so references to it stay valid.
        var set = contexts.meta.GetEntitiesWithConfigId("a");

        contexts.Reset();

        Assert.Equal(0, contexts.game.count);
        Assert.Equal(0, group.count);
        Assert.Null(contexts.game.GetEntityWithUniqueId("hero"));
        Assert.Empty(set);
        var next = contexts.game.CreateEntity();
        Assert.Equal(0, next.creationIndex);
        next.AddHealth(2, 2);
        next.AddUniqueId("hero");
        // The group object survives as well and picks up entities created after the Reset.
        Assert.Same(group, contexts.game.GetGroup(GameMatcher.Health));
        Assert.Equal([next], group.GetEntities());
        Assert.Same(next, contexts.game.GetEntityWithUniqueId("hero"));
        contexts.meta.CreateEntity().AddConfigId("a");
        Assert.Same(set, contexts.meta.GetEntitiesWithConfigId("a"));
        Assert.Single(set);
    }

    [Fact]
    public void ResetFailsWhileADestroyedEntityIsStillHeldAndKeepsTheCreationIndex()
    {
        var context = new GameContext();
        // The collector retains the entities it gathers, so the one below is still held when Reset
        // destroys everything.
        var collector = context.CreateCollector(GameMatcher.Health);
        var entity = context.CreateEntity();
        entity.AddHealth(1, 1);
        var error = Assert.Throws<ContextStillHasRetainedEntitiesException>(context.Reset);
        Assert.StartsWith("'Game' detected retained entities although all entities got destroyed!\n", error.Message);
        Assert.Equal(1, context.retainedEntitiesCount);
        // Reset threw before restarting the numbering, so the next index is 1 and not 0.
        Assert.Equal(1, context.CreateEntity().creationIndex);

        collector.ClearCollectedEntities();
        Assert.Equal(0, context.retainedEntitiesCount);
    }

    [Fact]
    public void ContextsBuildsEveryContextInNameOrderAndRunsTheIndexStepOnce()
    {
        var contexts = new Contexts();
        var all = contexts.allContexts;
        Assert.Equal(["Game", "Meta"], all.Select(c => c.contextInfo.name));
        // Each read builds a new array, so the caller's copy is not the one another caller gets.
        Assert.NotSame(all, contexts.allContexts);
        Assert.Same(contexts.game, all[0]);

        // The constructor ran the step already, so a second run meets every name taken.
        var error = Assert.Throws<ContextEntityIndexDoesAlreadyExistException>(contexts.InitializeEntityIndices);
        Assert.Equal("Cannot add EntityIndex 'ConfigId' to context 'Meta'!\nAn EntityIndex with this name has already been added.", error.Message);
    }

    [Fact]
    public void SharedInstanceIsMadeOnFirstReadAndKept()
    {
        try
        {
            // Another test may have made the instance already. Null makes the next read build a
            // new one.
            Contexts.sharedInstance = null!;
            var first = Contexts.sharedInstance;
            Assert.Same(first, Contexts.sharedInstance);
            var other = new Contexts();
            Contexts.sharedInstance = other;
            Assert.Same(other, Contexts.sharedInstance);
        }
        finally
        {
            Contexts.sharedInstance = null!;
        }
    }

    [Fact]
    public void ContextInfoMustNameEveryKind()
    {
        var error = Assert.Throws<ContextInfoException>(() => new Context<GameEntity>(3, 0, new ContextInfo("Broken", ["A"], [typeof(object)]), e => new SafeRetainCounter(e), () => new GameEntity()));
        Assert.StartsWith("Invalid ContextInfo for 'Broken'!\nExpected 3 componentName(s) but got 1:", error.Message);
    }

    [Fact]
    public void AnOwnerCannotRetainTwiceNorReleaseWithoutRetaining()
    {
        var context = new GameContext();
        var entity = context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        // A living entity already counts one retain before any outside owner, so one owner makes
        // two. The failed calls below leave the count unchanged, which is why it ends at 1.
        Assert.Equal(2, entity.retainCount);
        var twice = Assert.Throws<EntityIsAlreadyRetainedByOwnerException>(() => entity.Retain(owner));
        Assert.EndsWith("\nEntity is already retained by this object!", twice.Message);
        entity.Release(owner);
        var notRetained = Assert.Throws<EntityIsNotRetainedByOwnerException>(() => entity.Release(owner));
        Assert.EndsWith("\nEntity is not retained by this object!", notRetained.Message);
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void AHeldDestroyedEntityIsReusedOnlyAfterItsLastRelease()
    {
        var context = new GameContext();
        var entity = context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        entity.Destroy();
        // The destroyed entity is still held and so not in the pool, which forces a new object.
        // After the release, the next creation returns it.
        Assert.NotSame(entity, context.CreateEntity());
        Assert.Equal(1, context.retainedEntitiesCount);
        entity.Release(owner);
        Assert.Equal(0, context.retainedEntitiesCount);
        Assert.Same(entity, context.CreateEntity());
    }

    [Fact]
    public void EntityTextFormListsItsKindNames()
    {
        var context = new GameContext();
        var entity = context.CreateEntity();
        entity.AddHealth(1, 2);
        entity.isTapped = true;
        Assert.Equal("Entity_0(Health, Tapped)", entity.ToString());
        entity.isTapped = false;
        // The text has to follow the removal of Tapped even though it was already read once.
        Assert.Equal("Entity_0(Health)", entity.ToString());
    }
}

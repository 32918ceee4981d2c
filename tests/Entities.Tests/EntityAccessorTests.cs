/*
 * Checks the generated entity accessors (add, replace, remove, flag property and listener pair)
 * together with the storage, pools, events and groups behind them. Each test creates entities in
 * its own context, writes through the accessors and then looks at the entity, its pools or the
 * notifications. Where a test compares instances, the order of its writes matters: a replaced or
 * removed component goes into the pool of its kind, and the next add of that kind takes it out
 * again.
 */
namespace Entities.Tests;

public class EntityAccessorTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test and each theory row, so every case starts with
    /// empty pools and its first entity is Entity_0, which the expected messages spell out.
    /// </summary>
    private readonly GameContext _context = new();

    [Fact]
    public void DataAccessorsAddReadReplaceAndRemove()
    {
        var entity = _context.CreateEntity();
        Assert.False(entity.hasHealth);
        entity.AddHealth(3, 10);
        Assert.True(entity.hasHealth);
        // The fields are doubles, so the integers passed to the accessor are widened and the
        // expected tuple needs double literals.
        Assert.Equal((3d, 10d), (entity.health.current, entity.health.max));
        entity.ReplaceHealth(4, 11);
        Assert.Equal((4d, 11d), (entity.health.current, entity.health.max));
        entity.RemoveHealth();
        Assert.False(entity.hasHealth);
    }

    // The cached lists follow every change: a replace swaps the instance the components list holds (the old one is
    // back in the pool, where the next add overwrites it), and adds and removals change the kinds and the text.
    [Fact]
    public void TheComponentListsAndTextFollowEveryChange()
    {
        var entity = _context.CreateEntity();
        entity.AddHealth(1, 1);
        Assert.Equal([entity.health], entity.GetComponents());
        Assert.Equal([GameComponentsLookup.Health], entity.GetComponentIndices());
        Assert.EndsWith("(Health)", entity.ToString());

        entity.ReplaceHealth(2, 2);
        Assert.Same(entity.health, Assert.Single(entity.GetComponents()));

        entity.AddPosition(0, 0);
        Assert.Equal([entity.health, entity.position], entity.GetComponents());
        Assert.Equal([GameComponentsLookup.Health, GameComponentsLookup.Position], entity.GetComponentIndices());
        Assert.EndsWith("(Health, Position)", entity.ToString());

        entity.RemoveHealth();
        Assert.Equal([entity.position], entity.GetComponents());
        Assert.Equal([GameComponentsLookup.Position], entity.GetComponentIndices());
        Assert.EndsWith("(Position)", entity.ToString());
    }

    [Fact]
    public void ReplaceReturnsThePreviousInstanceWhichTheNextAddReceivesFullyOverwritten()
    {
        var first = _context.CreateEntity();
        first.AddHealth(1, 2);
        // Keeps a reference to the first instance, because the replace below takes it off the
        // entity and puts it in the pool.
        var previous = first.health;
        first.ReplaceHealth(5, 6);
        Assert.NotSame(previous, first.health);

        var second = _context.CreateEntity();
        second.AddHealth(7, 8);
        // The pool belongs to the context and not to one entity, so the second entity receives the
        // instance the first gave up. Its old values 1 and 2 must be gone, as add writes every
        // field.
        Assert.Same(previous, second.health);
        Assert.Equal((7d, 8d), (second.health.current, second.health.max));
    }

    [Fact]
    public void PoolsAreLastInFirstOutPerKind()
    {
        var a = _context.CreateEntity();
        var b = _context.CreateEntity();
        a.AddHealth(1, 1);
        b.AddHealth(2, 2);
        var instanceOfA = a.health;
        var instanceOfB = b.health;
        // The Health pool receives the instance of a first and that of b second, so b's lies on
        // top and is handed out first.
        a.RemoveHealth();
        b.RemoveHealth();
        // An add of another kind in between draws on its own pool and must leave the order of the
        // Health pool alone.
        a.AddPoison(1, 1);
        a.AddHealth(0, 0);
        b.AddHealth(0, 0);
        Assert.Same(instanceOfB, a.health);
        Assert.Same(instanceOfA, b.health);
    }

    [Fact]
    public void ReplaceOnAnEntityWithoutTheKindIsAnAdd()
    {
        var entity = _context.CreateEntity();
        var added = 0;
        var replaced = 0;
        entity.OnComponentAdded += (_, _, _) => added++;
        entity.OnComponentReplaced += (_, _, _, _) => replaced++;
        // The entity holds no Health yet, so the replace raises the added event and not the
        // replaced one.
        entity.ReplaceHealth(1, 1);
        Assert.Equal((1, 0), (added, replaced));
        // Equal values are not compared: writing 1 and 1 again is still a replace and raises its
        // event.
        entity.ReplaceHealth(1, 1);
        Assert.Equal((1, 1), (added, replaced));
    }

    [Fact]
    public void AReplaceReachesTheGroupAsRemovedOldAddedNewThenUpdated()
    {
        var group = _context.GetGroup(GameMatcher.Health);
        var entity = _context.CreateEntity();
        entity.AddHealth(1, 1);
        // The handlers are attached after this first add, so the log holds only what the replace
        // raises. Identity with the old instance tells the two components apart, since their
        // values are equal.
        var old = entity.health;
        var log = new List<string>();
        group.OnEntityRemoved += (_, _, _, c) => log.Add("removed " + (ReferenceEquals(c, old) ? "old" : "new"));
        group.OnEntityAdded += (_, _, _, c) => log.Add("added " + (ReferenceEquals(c, old) ? "old" : "new"));
        group.OnEntityUpdated += (_, _, _, p, n) => log.Add("updated " + ReferenceEquals(p, old) + " " + ReferenceEquals(n, old));
        entity.ReplaceHealth(1, 1);
        Assert.Equal(["removed old", "added new", "updated True False"], log);
        // The group raises a removed event during a replace although the entity stays a member, so
        // a removed handler cannot conclude that the kind is gone.
        Assert.True(group.ContainsEntity(entity));
    }

    [Fact]
    public void ReplacingWithTheHeldInstanceNotifiesAndReturnsNothingToThePool()
    {
        var entity = _context.CreateEntity();
        entity.AddHealth(1, 1);
        var held = entity.health;
        var replaced = 0;
        // Counts only the events whose previous and new component are the same instance, so a
        // total of 1 proves both that the event came and what it carried.
        entity.OnComponentReplaced += (_, _, p, n) => replaced += ReferenceEquals(p, n) ? 1 : 0;
        entity.ReplaceComponent(GameComponentsLookup.Health, held);
        Assert.Equal(1, replaced);
        // The instance is still in use. Were it pooled here, the next add could give it to another
        // entity, and two entities would then share one component.
        Assert.Empty(entity.GetComponentPool(GameComponentsLookup.Health));
    }

    [Fact]
    public void FlagWritesCompareFirst()
    {
        var entity = _context.CreateEntity();
        var collector = _context.CreateCollector(GameMatcher.Tapped.AddedOrRemoved());
        // Clearing a flag that is not set changes nothing, so the collector, which watches both
        // adding and removing, records nothing.
        entity.isTapped = false;
        Assert.Equal(0, collector.count);
        entity.isTapped = true;
        entity.isTapped = true;
        Assert.True(entity.isTapped);
        Assert.Equal(1, collector.count);
        // The collector cannot show a repeated set, since it already holds the entity and would
        // stay at 1. Counting the added events does show it.
        var added = 0;
        entity.OnComponentAdded += (_, _, _) => added++;
        entity.isTapped = true;
        Assert.Equal(0, added);
        // With an empty pool, setting a flag stores the shared static instance, as a component
        // without fields has no values that could differ between entities.
        Assert.Same(GameEntity.tappedComponent, entity.GetComponent(GameComponentsLookup.Tapped));
    }

    [Fact]
    public void AClearedFlagInstanceServesTheNextSet()
    {
        var entity = _context.CreateEntity();
        entity.isTapped = true;
        entity.isTapped = false;
        // Clearing the flag puts its instance in the pool. The set on the other entity takes it
        // from there, which is seen through the first entity because both share the pool.
        Assert.Single(entity.GetComponentPool(GameComponentsLookup.Tapped));
        var other = _context.CreateEntity();
        other.isTapped = true;
        Assert.Empty(entity.GetComponentPool(GameComponentsLookup.Tapped));
    }

    [Fact]
    public void AddingAHeldKindFailsAndKeepsTheComponent()
    {
        var entity = _context.CreateEntity();
        entity.AddHealth(1, 2);
        var error = Assert.Throws<EntityAlreadyHasComponentException>(() => entity.AddHealth(3, 4));
        // The entity's text lists the kinds it holds, hence Entity_0(Health) here and the empty
        // brackets in the cases where the kind is missing.
        Assert.Equal(
            "Cannot add component 'Health' to Entity_0(Health)!\nYou should check if an entity already has the component before adding it or use entity.ReplaceComponent().",
            error.Message);
        // The failed add must not have written its 3 over the stored 1.
        Assert.Equal(1d, entity.health.current);
    }

    /// <summary>
    /// Each row gives a label for the failure text, the call and the whole message. Removing one
    /// listener has to read the listener component first, so it fails with the message for getting,
    /// and names the kind HealthListener.
    /// </summary>
    public static TheoryData<string, Action<GameEntity>, string> MissingKindCases => new()
    {
        { "read", e => _ = e.health, "Cannot get component 'Health' from Entity_0()!\nYou should check if an entity has the component before getting it." },
        { "remove", e => e.RemoveHealth(), "Cannot remove component 'Health' from Entity_0()!\nYou should check if an entity has the component before removing it." },
        { "remove one listener", e => e.RemoveHealthListener(new Spy("s")), "Cannot get component 'HealthListener' from Entity_0()!\nYou should check if an entity has the component before getting it." },
    };

    [Theory]
    [MemberData(nameof(MissingKindCases))]
    public void ReadingOrRemovingAMissingKindFails(string what, Action<GameEntity> act, string message)
    {
        var entity = _context.CreateEntity();
        var error = Assert.Throws<EntityDoesNotHaveComponentException>(() => act(entity));
        Assert.True(message == error.Message, what + ": " + error.Message);
    }

    public static TheoryData<string, Action<GameEntity>> DestroyedEntityCases => new()
    {
        { "add", e => e.AddHealth(1, 1) },
        { "replace", e => e.ReplaceHealth(1, 1) },
        { "remove", e => e.RemoveHealth() },
        { "set flag", e => e.isTapped = true },
        { "destroy", e => e.Destroy() },
    };

    [Theory]
    [MemberData(nameof(DestroyedEntityCases))]
    public void ADestroyedEntityCannotBeChanged(string what, Action<GameEntity> act)
    {
        var entity = _context.CreateEntity();
        // The extra hold keeps the destroyed entity from going back for reuse, so the calls below
        // meet an entity that is disabled and still referenced.
        entity.Retain(this);
        entity.Destroy();
        var error = Assert.Throws<EntityIsNotEnabledException>(() => act(entity));
        Assert.False(string.IsNullOrEmpty(error.Message), what);
        // The rejected call must leave nothing behind on the entity.
        Assert.Equal(0, entity.componentCount);
    }

    [Fact]
    public void DestroyRemovesEveryComponentInKindOrderReturningEachToItsPool()
    {
        var entity = _context.CreateEntity();
        // Poison is added before Health on purpose: the removals below come as Health, Poison,
        // Tapped, which is the order of the kind numbers and not that of adding.
        entity.AddPoison(1, 1);
        entity.AddHealth(1, 1);
        entity.isTapped = true;
        var removed = new List<int>();
        entity.OnComponentRemoved += (_, i, _) => removed.Add(i);
        entity.Destroy();
        Assert.Equal([GameComponentsLookup.Health, GameComponentsLookup.Poison, GameComponentsLookup.Tapped], removed);
        Assert.Single(entity.GetComponentPool(GameComponentsLookup.Health));
    }

    [Fact]
    public void TheSingleListenerPairKeepsOneListAcrossRegistrations()
    {
        var entity = _context.CreateEntity();
        var a = new Spy("a");
        var b = new Spy("b");
        entity.AddHealthListener(a);
        // Held to prove that later registrations append to this same list and do not replace it
        // with a new one.
        var list = entity.healthListener.value;
        entity.AddHealthListener(a);
        entity.AddHealthListener(b);
        Assert.Same(list, entity.healthListener.value);
        Assert.Equal([a, a, b], list);

        // One call takes out one registration, so a, a, b becomes a, b. Removing a listener that
        // is not in the list changes nothing.
        entity.RemoveHealthListener(a);
        Assert.Equal([a, b], list);
        entity.RemoveHealthListener(new Spy("absent"));
        Assert.Equal([a, b], list);
        entity.RemoveHealthListener(a);
        // With false, the emptied list stays on the entity. By default, as in the last removal
        // below, the component goes together with its last listener.
        entity.RemoveHealthListener(b, removeComponentWhenEmpty: false);
        Assert.True(entity.hasHealthListener);
        Assert.Empty(entity.healthListener.value);
        entity.AddHealthListener(b);
        entity.RemoveHealthListener(b);
        Assert.False(entity.hasHealthListener);
    }

    [Fact]
    public void ArgumentsAreStoredByReference()
    {
        var entity = _context.CreateEntity();
        var effects = new List<string> { "a" };
        entity.AddAttackQueue(effects);
        // The list is changed after the add. The component sees the change because it keeps the
        // caller's list, so a caller that reuses a list also alters the component.
        effects.Add("b");
        Assert.Same(effects, entity.attackQueue.effectId);
    }
}

/*
 * Every test builds its own GameContext and watches it through counts, object identity and event
 * logs. A destroyed entity enters the reusable pool only once nobody retains it, and CreateEntity
 * takes from that pool before making a new object. Groups are all brought up to date before their
 * handlers are called, and the logs written by those handlers prove the order.
 */
namespace Entities.Tests;

/// <summary>
/// The context's own bookkeeping: recycling destroyed entities exactly once, several groups on one kind, the
/// cached arrays, and the four context events.
/// </summary>
public class ContextLifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedEntityIsRecycledOnceSoLaterCreationsNeverShareIt(bool heldByAnOwner)
    {
        var context = new GameContext();
        var entity = context.CreateEntity();
        var owner = new object();
        if (heldByAnOwner)
        {
            entity.Retain(owner);
        }

        entity.Destroy();
        if (heldByAnOwner)
        {
            // While the owner holds on, the entity is destroyed but not yet reusable. The release
            // below is what pools it.
            Assert.Equal(0, context.reusableEntitiesCount);
            entity.Release(owner);
        }

        Assert.Equal(1, context.reusableEntitiesCount);
        var first = context.CreateEntity();
        var second = context.CreateEntity();
        Assert.Same(entity, first);
        // Had the entity been pooled twice, both creations would have returned the same object.
        Assert.NotSame(first, second);
        Assert.Equal(0, context.reusableEntitiesCount);
        Assert.Equal(2, context.count);
    }

    public enum Hold
    {
        None,
        /// <summary>
        /// Here the pooling happens in the owner's Release, after Destroy.
        /// </summary>
        OverTheDestroy,
        /// <summary>
        /// Here the owner is gone before Destroy, so its Release on a living entity must not pool
        /// anything.
        /// </summary>
        LetGoBeforeTheDestroy,
    }

    [Theory]
    [InlineData(Hold.None)]
    [InlineData(Hold.OverTheDestroy)]
    [InlineData(Hold.LetGoBeforeTheDestroy)]
    public void RoundAfterRoundOfRecyclingAnEntityIsPooledOnceAndEveryCreationGetsANewNumber(Hold hold)
    {
        var context = new GameContext();
        // The rounds add 2, 3 and 4 numbers to the first one, ten in all, so the list must read 0
        // to 9 in creation order.
        var numbers = new List<int>();
        var owner = new object();
        var entity = context.CreateEntity();
        numbers.Add(entity.creationIndex);

        // The same entity object goes round three times (perhaps held, destroyed, let go, reused) among others.
        for (var round = 0; round < 3; round++)
        {
            // The pool holds 0, 1 and 2 entities at the start of the three rounds, because each
            // round ends by destroying one more than it found.
            var pooled = context.reusableEntitiesCount;
            if (hold != Hold.None)
            {
                entity.Retain(owner);
            }

            if (hold == Hold.LetGoBeforeTheDestroy)
            {
                entity.Release(owner);
            }

            entity.Destroy();
            if (hold == Hold.OverTheDestroy)
            {
                entity.Release(owner);
            }

            Assert.Equal(pooled + 1, context.reusableEntitiesCount);
            var reused = context.CreateEntity();
            // The pool gives back the entity that came in last, so this one returns ahead of the
            // others already waiting there.
            Assert.Same(entity, reused);
            numbers.Add(reused.creationIndex);

            // The rest of the pool and one new entity: all different, none of them the one reused.
            var others = Enumerable.Range(0, pooled + 1).Select(_ => context.CreateEntity()).ToList();
            Assert.Equal(0, context.reusableEntitiesCount);
            Assert.DoesNotContain(entity, others);
            Assert.Equal(others.Count, others.Distinct().Count());
            numbers.AddRange(others.Select(other => other.creationIndex));
            others.ForEach(other => other.Destroy());
        }

        // A number is never handed out twice, reused entity or new.
        Assert.Equal(Enumerable.Range(0, numbers.Count), numbers);
    }

    [Fact]
    public void EveryGroupOnAKindFollowsItsChangesAndHearsOfThemOnlyOnceAllAreSettled()
    {
        var context = new GameContext();
        var health = context.GetGroup(GameMatcher.Health);
        var both = context.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.Health, GameMatcher.Position));
        var either = context.GetGroup(Matcher<GameEntity>.AnyOf(GameMatcher.Health, GameMatcher.Position));
        var seen = new List<string>();
        health.OnEntityAdded += (_, e, _, _) => seen.Add($"health+ both:{both.ContainsEntity(e)} either:{either.ContainsEntity(e)}");
        either.OnEntityAdded += (_, e, _, _) => seen.Add($"either+ health:{health.ContainsEntity(e)}");
        health.OnEntityRemoved += (_, _, _, _) => seen.Add("health-");
        both.OnEntityAdded += (_, _, _, _) => seen.Add("both+");
        both.OnEntityRemoved += (_, _, _, _) => seen.Add("both-");
        either.OnEntityRemoved += (_, _, _, _) => seen.Add("either-");
        var entity = context.CreateEntity();
        entity.AddPosition(1, 2);
        // Adding Position has already brought the entity into the either group and logged it.
        // Clearing leaves just the effects of AddHealth.
        seen.Clear();

        entity.AddHealth(3, 4);
        Assert.Equal([entity], health.GetEntities());
        Assert.Equal([entity], both.GetEntities());
        Assert.Equal([entity], either.GetEntities());
        // The first handler already finds the entity in the both group, so membership was settled
        // before any handler ran. The either group stays silent because Position had made the
        // entity a member.
        Assert.Equal(["health+ both:True either:True", "both+"], seen);

        seen.Clear();
        entity.RemovePosition();
        // Health still satisfies the either group, so only the group that needs both kinds loses
        // the entity.
        Assert.Equal(["both-"], seen);
        Assert.Equal([entity], either.GetEntities());

        seen.Clear();
        entity.RemoveHealth();
        Assert.Equal(["health-", "either-"], seen);
        Assert.Empty(health.GetEntities());
        Assert.Empty(either.GetEntities());
    }

    [Fact]
    public void CachedArraysAreRenewedWhenTheirGroupOrContextChanges()
    {
        var context = new GameContext();
        var group = context.GetGroup(GameMatcher.Health);
        var first = context.CreateEntity();
        first.AddHealth(1, 1);
        var before = group.GetEntities();
        var contextBefore = context.GetEntities();
        // With no change in between, the same array is returned, so callers share it.
        Assert.Same(before, group.GetEntities());
        Assert.Same(contextBefore, context.GetEntities());

        var second = context.CreateEntity();
        Assert.Equal(2, context.GetEntities().Length);
        second.AddHealth(2, 2);
        var after = group.GetEntities();
        Assert.Equal(2, after.Length);
        Assert.Contains(second, after);
        // A change leads to a new array and leaves the one handed out earlier as it was, still
        // with one entity.
        Assert.Single(before);

        first.Destroy();
        Assert.Equal([second], group.GetEntities());
        Assert.Equal([second], context.GetEntities());
    }

    [Fact]
    public void TheContextAnnouncesCreationsDestructionsAndNewGroups()
    {
        var context = new GameContext();
        var log = new List<string>();
        context.OnEntityCreated += (c, e) => log.Add($"created {e.creationIndex} in {c}");
        // The two destruction events differ in timing: at this one the entity still has its
        // components and is enabled, at the next it has lost both.
        context.OnEntityWillBeDestroyed += (_, e) => log.Add($"will be destroyed {e.creationIndex}, health {e.hasHealth}, enabled {e.isEnabled}");
        context.OnEntityDestroyed += (_, e) => log.Add($"destroyed {e.creationIndex}, health {e.hasHealth}, enabled {e.isEnabled}");
        context.OnGroupCreated += (_, g) => log.Add("group " + g.matcher);

        var entity = context.CreateEntity();
        entity.AddHealth(1, 1);
        var group = context.GetGroup(GameMatcher.Health);
        // The second request returns the existing group and raises no event, hence the single
        // group line in the log.
        Assert.Same(group, context.GetGroup(GameMatcher.Health));
        entity.Destroy();

        Assert.Equal(
            [
                "created 0 in " + context,
                "group " + GameMatcher.Health,
                "will be destroyed 0, health True, enabled True",
                "destroyed 0, health False, enabled False",
            ],
            log);
    }
}

/*
 * Exercises how groups of a GameContext follow its entities: when membership changes, who hears of
 * it and in which order. The tests drive entities through their add, replace, remove and destroy
 * calls, then compare ContainsEntity, count and GetEntities with what the matcher should accept.
 * Two of them check against an independent answer, one a slot-by-slot model and the other a plain
 * predicate over random changes. HealthyMatcher supplies a membership rule that looks at a
 * component's value and not only its presence.
 */
using Entities.Tests.Fixture;

namespace Entities.Tests;

public class GroupChangeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, each inline data row included,
    /// so no group, listener or entity carries over from one case to the next.
    /// </summary>
    private readonly GameContext _context = new();

    [Fact]
    public void EveryGroupOfAKindHoldsTheEntityBeforeAnyOfThemIsHeard()
    {
        var health = _context.GetGroup(GameMatcher.Health);
        var healthOrPosition = _context.GetGroup(GameMatcher.AnyOf(GameMatcher.Health, GameMatcher.Position));
        var seen = new List<string>();
        // Each handler asks the other group, not its own, so the log shows whether that group was
        // already up to date when this event was raised. If groups were updated and reported one
        // by one, the first line would read False.
        health.OnEntityAdded += (_, e, _, _) => seen.Add("health added, other holds it: " + healthOrPosition.ContainsEntity(e));
        healthOrPosition.OnEntityAdded += (_, e, _, _) => seen.Add("either added, health holds it: " + health.ContainsEntity(e));
        health.OnEntityRemoved += (_, e, _, _) => seen.Add("health removed, other holds it: " + healthOrPosition.ContainsEntity(e));
        healthOrPosition.OnEntityRemoved += (_, e, _, _) => seen.Add("either removed, health holds it: " + health.ContainsEntity(e));

        var entity = _context.CreateEntity();
        entity.AddHealth(1, 1);
        entity.RemoveHealth();

        Assert.Equal(
            [
                "health added, other holds it: True",
                "either added, health holds it: True",
                "health removed, other holds it: False",
                "either removed, health holds it: False",
            ],
            seen);
    }

    [Fact]
    public void ListenersSubscribedAfterQuietChangesStillHearReplaces()
    {
        var group = _context.GetGroup(GameMatcher.Health);
        var entity = _context.CreateEntity();
        // Nobody listens yet, so the add and the replace to 2 go by unheard. The group must still
        // notice the later subscription, which is why only 3 and 4 are expected below.
        entity.AddHealth(1, 1);
        entity.ReplaceHealth(2, 2);

        var updated = new List<double>();
        group.OnEntityUpdated += (_, _, _, _, n) => updated.Add(((HealthComponent)n).current);
        entity.ReplaceHealth(3, 3);
        entity.ReplaceHealth(4, 4);

        Assert.Equal([3d, 4d], updated);
    }

    [Fact]
    public void AGroupMadeWhileAReplaceIsReportedIsFilledAndHearsTheNextReplace()
    {
        var health = _context.GetGroup(GameMatcher.Health);
        var entity = _context.CreateEntity();
        entity.AddHealth(1, 1);
        entity.AddPosition(0, 0);
        // Doubles as the once-only guard in the handler: it is null until the first replace is
        // reported.
        Group<GameEntity>? late = null;
        var lateUpdates = 0;
        health.OnEntityUpdated += (_, _, _, _, _) =>
        {
            // Without this check the second replace would subscribe the counter again and blur the
            // count of one expected at the end.
            if (late == null)
            {
                late = _context.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Position));
                late.OnEntityUpdated += (_, _, _, _, _) => lateUpdates++;
            }
        };

        entity.ReplaceHealth(2, 2);
        Assert.NotNull(late);
        Assert.True(late.ContainsEntity(entity));
        // The entity already has both kinds when the group is made, so it is put in at once, but
        // the replace being reported at that moment is not passed on to the new group.
        Assert.Equal(0, lateUpdates);

        entity.ReplaceHealth(3, 3);
        Assert.Equal(1, lateUpdates);
    }

    [Fact]
    public void AMatcherOfItsOwnDecidesMembershipEvenWhenItNamesOneKind()
    {
        var group = _context.GetGroup(new HealthyMatcher());
        var entity = _context.CreateEntity();
        // Current health of 0 fails the matcher although the kind it names is present, so having
        // the named kind is not enough to join.
        entity.AddHealth(0, 10);
        Assert.False(group.ContainsEntity(entity));

        // A value of 5 would satisfy Matches, yet a replace does not make the group ask its
        // matcher again. Only the removal and new add that follow do, and then the entity joins.
        entity.ReplaceHealth(5, 10);
        Assert.False(group.ContainsEntity(entity));
        entity.RemoveHealth();
        entity.AddHealth(5, 10);
        Assert.True(group.ContainsEntity(entity));
    }

    [Fact]
    public void TheEntitysOwnListenersHearAChangeAfterItsGroupsHoldIt()
    {
        var group = _context.GetGroup(GameMatcher.Health);
        var entity = _context.CreateEntity();
        var seen = new List<string>();
        // The event hands over a base entity type, hence the cast before the group can be asked.
        entity.OnComponentAdded += (e, _, _) => seen.Add("added, in group: " + group.ContainsEntity((GameEntity)e));
        entity.OnComponentRemoved += (e, _, _) => seen.Add("removed, in group: " + group.ContainsEntity((GameEntity)e));
        entity.AddHealth(1, 1);
        entity.RemoveHealth();
        Assert.Equal(["added, in group: True", "removed, in group: False"], seen);
    }

    [Fact]
    public void ARecycledEntityJoinsAndLeavesGroupsAgainWhileTheOldListenersHearNothing()
    {
        var group = _context.GetGroup(GameMatcher.Health);
        var entity = _context.CreateEntity();
        var oldListener = 0;
        entity.OnComponentAdded += (_, _, _) => oldListener++;
        entity.AddHealth(1, 1);
        // Destroying takes the entity out of the group and drops its listeners. The context then
        // hands out the same object again, so a surviving listener would raise oldListener to 2 at
        // the next add.
        entity.Destroy();
        Assert.Equal(0, group.count);

        var reused = _context.CreateEntity();
        Assert.Same(entity, reused);
        reused.AddHealth(2, 2);
        Assert.True(group.ContainsEntity(reused));
        reused.ReplaceHealth(3, 3);
        Assert.Equal(1, group.count);
        reused.RemoveHealth();
        Assert.Equal(0, group.count);
        Assert.Equal(1, oldListener);
    }

    // Whether any group of a kind is listened to decides how a change reaches the groups; membership must not
    // depend on it. The walk adds, replaces and removes kinds on a few entities and destroys one; after every step
    // each group holds what a model of it holds: an add or removal of a kind the group names lets its matcher decide
    // again, a replace changes nothing, and a joining entity takes the most recently freed slot.
    [Theory]
    [InlineData("none")]
    [InlineData("the health group")]
    [InlineData("the all-of group only")]
    [InlineData("every group")]
    [InlineData("subscribed and unsubscribed again")]
    public void GroupsHoldWhatTheirMatchersAcceptWhoeverListens(string listening)
    {
        // Positions matter: the listening rows pick groups by index 0 and 1, and the final
        // assertion reads index 4, the HealthyMatcher group.
        var groups = new[]
        {
            _context.GetGroup(GameMatcher.Health),
            _context.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Position)),
            _context.GetGroup(GameMatcher.AnyOf(GameMatcher.Health, GameMatcher.Position)),
            _context.GetGroup(GameMatcher.AllOf(GameMatcher.Position).NoneOf(GameMatcher.Health)),
            _context.GetGroup(new HealthyMatcher()),
        };
        var heard = groups.Select(_ => new List<GameEntity>()).ToArray();
        // One delegate serves all groups and finds its list by the group's position. Keeping it in
        // a variable also lets the later unsubscribe remove exactly what was subscribed.
        GroupChanged<GameEntity> record = (g, e, _, _) => heard[Array.IndexOf(groups, g)].Add(e);
        for (var i = 0; i < groups.Length; i++)
        {
            // The default arm covers both "every group" and the row that unsubscribes again, since
            // that row has to subscribe first.
            var listened = listening switch
            {
                "none" => false,
                "the health group" => i == 0,
                "the all-of group only" => i == 1,
                _ => true,
            };
            if (listened)
            {
                groups[i].OnEntityAdded += record;
            }

            // Leaves the group with no listener although it once had one, a state that must act
            // like never having been listened to.
            if (listening == "subscribed and unsubscribed again")
            {
                groups[i].OnEntityAdded -= record;
            }
        }

        // The model of each group: a list of slots, where null marks a freed one, and a stack of
        // freed slot numbers with the latest on top.
        var slots = groups.Select(_ => new List<GameEntity?>()).ToArray();
        var free = groups.Select(_ => new Stack<int>()).ToArray();
        var entities = Enumerable.Range(0, 3).Select(_ => _context.CreateEntity()).ToArray();
        const int health = GameComponentsLookup.Health;
        // In the steps below, Kind is the component kind added or removed, and -1 marks the
        // replace, which the model ignores.
        const int position = GameComponentsLookup.Position;
        (Action Change, int Entity, int Kind)[] steps =
        [
            (() => entities[0].AddHealth(5, 10), 0, health),
            (() => entities[1].AddPosition(1, 1), 1, position),
            (() => entities[1].AddHealth(0, 10), 1, health),
            (() => entities[2].AddPosition(2, 2), 2, position),
            (() => entities[1].ReplaceHealth(3, 10), 1, -1),
            (() => entities[0].AddPosition(0, 0), 0, position),
            (() => entities[1].RemoveHealth(), 1, health),
            (() => entities[2].AddHealth(1, 1), 2, health),
            (() => entities[1].AddHealth(4, 10), 1, health),
            (() => entities[0].Destroy(), 0, health),
            (() => entities[2].RemovePosition(), 2, position),
            (() => entities[1].RemoveHealth(), 1, health),
            (() => entities[2].RemoveHealth(), 2, health),
            (() => entities[1].AddHealth(6, 10), 1, health),
            (() => entities[2].AddHealth(7, 10), 2, health),
        ];
        foreach (var (change, changed, kind) in steps)
        {
            change();
            for (var i = 0; i < groups.Length; i++)
            {
                // The destroy step names only health, but a destroyed entity must leave whatever
                // group holds it, so a disabled entity is checked against each group, whatever
                // kinds its matcher names.
                if (kind >= 0 && (groups[i].matcher.indices.Contains(kind) || !entities[changed].isEnabled))
                {
                    var entity = entities[changed];
                    var slot = slots[i].IndexOf(entity);
                    // isEnabled comes first because a destroyed entity belongs nowhere, whatever
                    // its matcher would say.
                    var accepted = entity.isEnabled && groups[i].matcher.Matches(entity);
                    if (accepted && slot < 0)
                    {
                        // In the health group, the last removals free slots 0, 2 and 1 in that
                        // order. Entity 1 then rejoins in slot 1 and entity 2 in slot 2, so the
                        // group lists entity 1 before entity 2.
                        if (free[i].TryPop(out var reused))
                        {
                            slots[i][reused] = entity;
                        }
                        else
                        {
                            slots[i].Add(entity);
                        }
                    }
                    else if (!accepted && slot >= 0)
                    {
                        slots[i][slot] = null;
                        free[i].Push(slot);
                    }
                }

                // OfType skips the null slots and keeps slot order, so the next comparison checks
                // the order of GetEntities as well as its content.
                var members = slots[i].OfType<GameEntity>().ToList();
                Assert.Equal(members, groups[i].GetEntities());
                Assert.Equal(members.Count, groups[i].count);
                Assert.All(entities, e => Assert.Equal(members.Contains(e), groups[i].ContainsEntity(e)));
            }
        }

        // Only listened groups hear, and they hear every entity that joined them.
        for (var i = 0; i < groups.Length; i++)
        {
            // Differs from the earlier switch on purpose of the row that unsubscribed: here it
            // counts as not listened, so its lists must be empty.
            var listened = listening is "every group" || (listening is "the health group" && i == 0) || (listening is "the all-of group only" && i == 1);
            Assert.Equal(listened, heard[i].Count > 0);
        }

        // Entity 0 joins with 5, entity 2 with 1, entity 1 with 4, then entities 1 and 2 again
        // with 6 and 7. Entity 1's add with 0 and its replace to 3 are missing because neither
        // makes it join.
        Assert.Equal(listening is "every group" ? [entities[0], entities[2], entities[1], entities[1], entities[2]] : [], heard[4]);
    }

    // Each entity records its slot per group number of its own context; another context's group must neither count
    // it in nor write into that record.
    [Fact]
    public void AGroupRefusesAnEntityOfAnotherContext()
    {
        var group = _context.GetGroup(GameMatcher.Health);
        // Both contexts get the same single GetGroup call, so the two groups can share a number,
        // which is when a mix-up of slot records would show.
        var other = new GameContext();
        var otherGroup = other.GetGroup(GameMatcher.Health);
        var stranger = other.CreateEntity();
        stranger.AddHealth(1, 1);

        Assert.False(group.ContainsEntity(stranger));
        // ThrowsAny also accepts a derived exception, while the Throws for HandleEntity demands
        // exactly EntitiesException.
        var error = Assert.ThrowsAny<EntitiesException>(() => group.HandleEntitySilently(stranger));
        Assert.Contains(stranger.ToString(), error.Message);
        Assert.Throws<EntitiesException>(() => group.HandleEntity(stranger));
        Assert.Equal(0, group.count);

        // The stranger's own group needs an intact slot record to let it go. Had the refused calls
        // written into it, this removal could not be relied on to bring the count to 0.
        stranger.RemoveHealth();
        Assert.Equal(0, otherGroup.count);
    }

    // Names one kind like a plain all-of matcher, but also wants some health left.
    private sealed class HealthyMatcher : IMatcher<GameEntity>
    {
        /// <summary>
        /// These are the kinds whose add or removal makes the matcher decide again, and the walk's
        /// model reads them for the same purpose.
        /// </summary>
        public int[] indices => [GameComponentsLookup.Health];

        public int[] allOfIndices => [GameComponentsLookup.Health];

        public int[] anyOfIndices => [];

        public int[] noneOfIndices => [];

        public string[]? componentNames { get; set; }

        /// <summary>
        /// hasHealth is tested first so that health is read only from an entity that has it.
        /// </summary>
        public bool Matches(GameEntity entity) => entity.hasHealth && entity.health.current > 0;

        public override bool Equals(object? obj) => obj is HealthyMatcher;

        /// <summary>
        /// All instances are equal, so they must share one hash code.
        /// </summary>
        public override int GetHashCode() => 1;
    }

    [Fact]
    public void GroupsFollowTenChurnedEntitiesExactlyThroughAnyOfAndRemovalOnlyListeners()
    {
        // Health all-of, Position or Tapped any-of; a second group heard only on removal; a third heard by no one.
        var mixed = _context.GetGroup(GameMatcher.AllOf(GameMatcher.Health).AnyOf(GameMatcher.Position, GameMatcher.Tapped));
        var damaged = _context.GetGroup(GameMatcher.Damaged);
        var unheard = _context.GetGroup(GameMatcher.AllOf(GameMatcher.Position).NoneOf(GameMatcher.Health));
        // These lists hold the events of one step only: the checks take out the expected entry and
        // then demand that nothing is left.
        var mixedJoins = new List<int>();
        var mixedLeaves = new List<int>();
        var damagedLeaves = new List<int>();
        mixed.OnEntityAdded += (_, e, _, _) => mixedJoins.Add(e.creationIndex);
        mixed.OnEntityRemoved += (_, e, _, _) => mixedLeaves.Add(e.creationIndex);
        damaged.OnEntityRemoved += (_, e, _, _) => damagedLeaves.Add(e.creationIndex);

        var entities = Enumerable.Range(0, 10).Select(_ => _context.CreateEntity()).ToList();
        // The fixed seed repeats the same sequence of changes on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (var step = 0; step < 2000; step++)
        {
            var entity = entities[random.Next(entities.Count)];
            // Taken before the change, because a join or leave is the difference between the state
            // before and after it.
            var wasMixed = IsMixed(entity);
            var wasDamaged = entity.hasDamaged;
            // Each draw toggles one component. The guarded case must stand before the plain one of
            // the same number, which then handles an entity without that component.
            switch (random.Next(4))
            {
                case 0 when entity.hasHealth: entity.RemoveHealth(); break;
                case 0: entity.AddHealth(1, 1); break;
                case 1 when entity.hasPosition: entity.RemovePosition(); break;
                case 1: entity.AddPosition(0, 0); break;
                case 2: entity.isTapped = !entity.isTapped; break;
                case 3 when entity.hasDamaged: entity.RemoveDamaged(); break;
                case 3: entity.AddDamaged("x"); break;
            }

            var index = entity.creationIndex;
            // Remove returns true only if the index was reported. Tapping an entity that has only
            // health must report a join; adding position after that changes nothing, so both sides
            // are false. A duplicate report would survive Remove and fail the Empty checks.
            Assert.Equal(!wasMixed && IsMixed(entity), mixedJoins.Remove(index));
            Assert.Equal(wasMixed && !IsMixed(entity), mixedLeaves.Remove(index));
            Assert.Equal(wasDamaged && !entity.hasDamaged, damagedLeaves.Remove(index));
            Assert.Empty(mixedJoins);
            Assert.Empty(mixedLeaves);
            Assert.Empty(damagedLeaves);
            // Checks all ten entities and not just the changed one, since a slot mistake would
            // show up on a neighbour.
            foreach (var e in entities)
            {
                Assert.Equal(IsMixed(e), mixed.ContainsEntity(e));
                Assert.Equal(e.hasDamaged, damaged.ContainsEntity(e));
                Assert.Equal(e.hasPosition && !e.hasHealth, unheard.ContainsEntity(e));
            }

            Assert.Equal(entities.Count(IsMixed), mixed.count);
            // Both sides are sorted because reused slots leave the group in an order unrelated to
            // creation.
            Assert.Equal(entities.Where(IsMixed).OrderBy(e => e.creationIndex), mixed.GetEntities().OrderBy(e => e.creationIndex));
        }

        // Restates the mixed matcher's rule by hand, so the expected answer does not depend on
        // matcher code.
        static bool IsMixed(GameEntity e) => e.hasHealth && (e.hasPosition || e.isTapped);
    }
}

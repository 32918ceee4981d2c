using Entities.Tests.Fixture;

namespace Entities.Tests;

public class GroupChangeTests
{
    private readonly GameContext _context = new();

    [Fact]
    public void EveryGroupOfAKindHoldsTheEntityBeforeAnyOfThemIsHeard()
    {
        var health = _context.GetGroup(GameMatcher.Health);
        var healthOrPosition = _context.GetGroup(GameMatcher.AnyOf(GameMatcher.Health, GameMatcher.Position));
        var seen = new List<string>();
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
        Group<GameEntity>? late = null;
        var lateUpdates = 0;
        health.OnEntityUpdated += (_, _, _, _, _) =>
        {
            if (late == null)
            {
                late = _context.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Position));
                late.OnEntityUpdated += (_, _, _, _, _) => lateUpdates++;
            }
        };

        entity.ReplaceHealth(2, 2);
        Assert.NotNull(late);
        Assert.True(late.ContainsEntity(entity));
        Assert.Equal(0, lateUpdates);

        entity.ReplaceHealth(3, 3);
        Assert.Equal(1, lateUpdates);
    }

    [Fact]
    public void AMatcherOfItsOwnDecidesMembershipEvenWhenItNamesOneKind()
    {
        var group = _context.GetGroup(new HealthyMatcher());
        var entity = _context.CreateEntity();
        entity.AddHealth(0, 10);
        Assert.False(group.ContainsEntity(entity));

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

    // Names one kind like a plain all-of matcher, but also wants some health left.
    private sealed class HealthyMatcher : IMatcher<GameEntity>
    {
        public int[] indices => [GameComponentsLookup.Health];

        public int[] allOfIndices => [GameComponentsLookup.Health];

        public int[] anyOfIndices => [];

        public int[] noneOfIndices => [];

        public string[]? componentNames { get; set; }

        public bool Matches(GameEntity entity) => entity.hasHealth && entity.health.current > 0;

        public override bool Equals(object? obj) => obj is HealthyMatcher;

        public override int GetHashCode() => 1;
    }
}

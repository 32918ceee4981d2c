/*
 * Covers how matchers are built, merged, compared and printed, and how groups made from them fill
 * and empty. Matcher tests use the GameMatcher properties and its AllOf and AnyOf directly, while
 * group tests each make their own GameContext and change entities in it. The two halves meet in
 * matcher equality: equal matchers lead a context to the same group.
 */
namespace Entities.Tests;

public class MatcherTests
{
    [Fact]
    public void PerKindMatchersAreMadeOnceWithTheContextsNames()
    {
        var health = GameMatcher.Health;
        Assert.Same(health, GameMatcher.Health);
        Assert.Equal([GameComponentsLookup.Health], health.indices);
        Assert.Same(GameComponentsLookup.componentNames, health.componentNames);
        Assert.Equal("AllOf(Health)", health.ToString());
    }

    [Fact]
    public void CombiningMergesKindsWithoutDuplicatesAndKeepsNames()
    {
        // Position is passed twice and first, yet the result lists Health and then Position, once
        // each.
        var both = GameMatcher.AllOf(GameMatcher.Position, GameMatcher.Health, GameMatcher.Position);
        Assert.Equal([GameComponentsLookup.Health, GameComponentsLookup.Position], both.indices);
        Assert.Equal("AllOf(Health, Position)", both.ToString());
        // Each combination makes a new object, so matchers have to be compared by content, where
        // argument order does not count.
        Assert.NotSame(both, GameMatcher.AllOf(GameMatcher.Position, GameMatcher.Health));
        Assert.Equal(both, GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMatcherOfSeveralKindsCannotBeCombined(bool allOf)
    {
        var two = GameMatcher.AllOf(GameMatcher.Position, GameMatcher.Health);
        // The two-kind matcher comes first in one call and second in the other, so the check must
        // cover more than the first argument.
        var error = allOf
            ? Assert.Throws<MatcherException>(() => GameMatcher.AllOf(two, GameMatcher.Tapped))
            : Assert.Throws<MatcherException>(() => GameMatcher.AnyOf(GameMatcher.Tapped, two));
        Assert.Equal("matcher.indices.Length must be 1 but was 2", error.Message);
    }

    [Fact]
    public void GroupsFollowAllOfAnyOfAndNoneOf()
    {
        var context = new GameContext();
        var matcher = GameMatcher.AllOf(GameMatcher.Health).AnyOf(GameMatcher.Position, GameMatcher.Poison).NoneOf(GameMatcher.Destroyed);
        Assert.Equal("AllOf(Health).AnyOf(Poison, Position).NoneOf(Destroyed)", matcher.ToString());
        var group = context.GetGroup(matcher);
        var entity = context.CreateEntity();
        entity.AddHealth(1, 1);
        // Health alone meets the all-of part but neither any-of kind. Poison completes the match,
        // and the destroyed flag then overrides both until it is cleared.
        Assert.Equal(0, group.count);
        entity.AddPoison(1, 1);
        Assert.Equal(1, group.count);
        entity.isDestroyed = true;
        Assert.Equal(0, group.count);
        entity.isDestroyed = false;
        Assert.Same(entity, group.GetSingleEntity());
        // The any-of kinds are swapped here, and the context still finds the existing group.
        Assert.Same(group, context.GetGroup(GameMatcher.AllOf(GameMatcher.Health).AnyOf(GameMatcher.Poison, GameMatcher.Position).NoneOf(GameMatcher.Destroyed)));
    }

    [Fact]
    public void AGroupMadeLateHoldsTheEntitiesThatAlreadyMatch()
    {
        var context = new GameContext();
        context.CreateEntity().AddHealth(1, 1);
        // An entity with no components, there to show that filling a late group applies the
        // matcher and does not take in everything.
        context.CreateEntity();
        Assert.Equal(1, context.GetGroup(GameMatcher.Health).count);
    }

    [Fact]
    public void ANoneOfOnlyGroupLetsGoOfDestroyedEntities()
    {
        var context = new GameContext();
        // The empty all-of part demands nothing, so any living entity without the Destroyed kind
        // fits.
        var group = context.GetGroup(Matcher<GameEntity>.AllOf(Array.Empty<int>()).NoneOf(GameComponentsLookup.Destroyed));
        var entity = context.CreateEntity();
        entity.AddHealth(1, 1);
        Assert.Equal(1, group.count);
        // Losing all components would not break this match, so the destruction itself has to take
        // the entity out of the group.
        entity.Destroy();
        Assert.Equal(0, group.count);
    }

    [Fact]
    public void TheSingleEntityOfAGroupOfSeveralIsAnError()
    {
        var context = new GameContext();
        var group = context.GetGroup(GameMatcher.Health);
        // An empty group gives null; the exception is kept for two or more entities.
        Assert.Null(group.GetSingleEntity());
        context.CreateEntity().AddHealth(1, 1);
        context.CreateEntity().AddHealth(1, 1);
        var error = Assert.Throws<GroupSingleEntityException>(() => group.GetSingleEntity());
        Assert.StartsWith("Cannot get the single entity from Group(AllOf(Health))!\nThe group contains 2 entities", error.Message);
    }

    [Fact]
    public void GroupIterationFillsAReusableBuffer()
    {
        var context = new GameContext();
        var group = context.GetGroup(GameMatcher.Health);
        for (var i = 0; i < 3; i++)
        {
            context.CreateEntity().AddHealth(i, i);
        }

        // The buffer starts with an entity without health, so a count of 3 instead of 4 proves
        // that old content is cleared before filling.
        var buffer = new List<GameEntity> { context.CreateEntity() };
        Assert.Same(buffer, group.GetEntities(buffer));
        Assert.Equal(3, buffer.Count);
        Assert.All(buffer, e => Assert.True(e.hasHealth));
        var walked = 0;
        foreach (var entity in group)
        {
            walked += entity.hasHealth ? 1 : 0;
        }

        Assert.Equal(3, walked);
    }
}

/*
 * Pins the context-level accessors for components meant to have a single holder, both with values
 * such as Hero and as plain flags such as AutoRoll. Setting creates an entity to carry the
 * component, and removing through the context destroys that whole entity. Misuse shows in two
 * ways: ContextUniqueHolderException for a holder that is already there or missing, and
 * GroupSingleEntityException once two entities hold the kind.
 */
namespace Entities.Tests;

public class UniqueTests
{
    private readonly Contexts _contexts = new();

    [Fact]
    public void SetMakesAHolderThatTheContextFinds()
    {
        var game = _contexts.game;
        Assert.False(game.hasHero);
        Assert.Null(game.heroEntity);
        var hero = game.SetHero(3);
        Assert.True(game.hasHero);
        Assert.Same(hero, game.heroEntity);
        Assert.Equal(3, game.hero.currentTileIndex);
    }

    [Fact]
    public void ASecondSetFailsWithTheTextsAndLeavesTheHolder()
    {
        var game = _contexts.game;
        var hero = game.SetHero(3);
        // The count of 1 below shows that the failed call leaves no half-made second entity
        // behind.
        var error = Assert.Throws<ContextUniqueHolderException>(() => game.SetHero(4));
        Assert.Equal(
            "Could not set Hero!\nGame already has an entity with HeroComponent!\nYou should check if the context already has a heroEntity before setting it or use context.ReplaceHero().",
            error.Message);
        Assert.Equal(1, game.count);
        Assert.Equal(3, hero.hero.currentTileIndex);
        // With a holder present, replacing changes the value on the same entity.
        game.ReplaceHero(5);
        Assert.Same(hero, game.heroEntity);
        Assert.Equal(5, game.hero.currentTileIndex);
    }

    [Fact]
    public void TheTextsNameTheContextAndKeepTheArticle()
    {
        var meta = _contexts.meta;
        meta.SetCurrentChapter("one");
        var error = Assert.Throws<ContextUniqueHolderException>(() => meta.SetCurrentChapter("two"));
        Assert.Equal(
            "Could not set CurrentChapter!\nMeta already has an entity with CurrentChapterComponent!\nYou should check if the context already has a currentChapterEntity before setting it or use context.ReplaceCurrentChapter().",
            error.Message);
    }

    [Fact]
    public void ReplaceWithoutAHolderSetsOne()
    {
        // With no holder, replacing acts like setting and creates the entity.
        _contexts.meta.ReplaceCurrentChapter("c1");
        Assert.Equal("c1", _contexts.meta.currentChapter.id);
        Assert.Equal(1, _contexts.meta.count);
    }

    [Fact]
    public void RemoveDestroysTheHolderWithEverythingOnIt()
    {
        var game = _contexts.game;
        var hero = game.SetHero(1);
        hero.AddHealth(1, 1);
        game.RemoveHero();
        Assert.False(hero.isEnabled);
        Assert.Equal(0, game.count);
        Assert.Throws<ContextUniqueHolderException>(game.RemoveHero);
        // The discard is needed because C# does not allow a bare property read as a statement.
        Assert.Throws<ContextUniqueHolderException>(() => _ = game.hero);
    }

    [Fact]
    public void RemovingTheKindWithTheEntityAccessorKeepsTheEntity()
    {
        var game = _contexts.game;
        var hero = game.SetHero(1);
        // Taken off through the entity, only the component goes; compare RemoveHero on the
        // context, which destroys its holder.
        hero.RemoveHero();
        Assert.False(game.hasHero);
        Assert.True(hero.isEnabled);
    }

    [Fact]
    public void UniqueFlagsCreateOneHolderAndDestroyIt()
    {
        var game = _contexts.game;
        game.isAutoRoll = true;
        // Setting the flag again is a no-op, so the count stays at 1.
        game.isAutoRoll = true;
        Assert.Equal(1, game.count);
        var holder = game.autoRollEntity!;
        // Something else on the holder does not save it from being destroyed when the flag is
        // cleared.
        holder.AddHealthListener(new Spy("s"));
        game.isAutoRoll = false;
        Assert.False(holder.isEnabled);
        Assert.Equal(0, game.count);
        // Clearing a flag that nobody holds is allowed, whereas RemoveHero without a holder
        // throws.
        game.isAutoRoll = false;
        Assert.False(game.isAutoRoll);
    }

    [Fact]
    public void AFlagPrefixNamesTheProperty()
    {
        // The flag keeps its "has" prefix on the context and on the entity alike.
        _contexts.meta.hasShopOpen = true;
        Assert.True(_contexts.meta.shopOpenEntity!.hasShopOpen);
    }

    [Fact]
    public void UniquenessIsNotEnforcedOnAddButTwoHoldersBreakTheAccessors()
    {
        var game = _contexts.game;
        game.SetHero(1);
        // Adding on the entity bypasses the check made by SetHero, so a second holder comes about
        // without an error. The failure appears only later, when an accessor looks for the single
        // one, and even hasHero throws then.
        game.CreateEntity().AddHero(2);
        Assert.Throws<GroupSingleEntityException>(() => game.hasHero);
        Assert.Throws<GroupSingleEntityException>(() => game.ReplaceHero(3));
    }
}

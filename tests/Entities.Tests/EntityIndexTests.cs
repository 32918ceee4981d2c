/*
 * Checks the indexes that map a key to one entity (primary) or to a set of entities (multi), among
 * them a custom index that files one entity under several keys. The tests never write to an index:
 * they change components, the index follows through its group, and the lookup is read back. The
 * retain counts show that an index holds an entity while it files it and lets go when the key is
 * removed or the entity is destroyed.
 */
namespace Entities.Tests;

public class EntityIndexTests
{
    private readonly Contexts _contexts = new();

    [Fact]
    public void APrimaryIndexFollowsTheKeyAcrossReplaceAndRemove()
    {
        var game = _contexts.game;
        var entity = game.CreateEntity();
        entity.AddUniqueId("a");
        Assert.Same(entity, game.GetEntityWithUniqueId("a"));
        entity.ReplaceUniqueId("b");
        Assert.Null(game.GetEntityWithUniqueId("a"));
        Assert.Same(entity, game.GetEntityWithUniqueId("b"));
        entity.RemoveUniqueId();
        Assert.Null(game.GetEntityWithUniqueId("b"));
        // UniqueId is declared for both contexts and each has an index of its own, so an id used
        // in Game is never found through Meta.
        Assert.Null(_contexts.meta.GetEntityWithUniqueId("b"));
    }

    [Fact]
    public void ASecondEntityUnderAPrimaryKeyFailsAndTheIndexKeepsTheFirst()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        first.AddUniqueId("x");
        var second = game.CreateEntity();
        var error = Assert.Throws<EntityIndexException>(() => second.AddUniqueId("x"));
        Assert.Equal("Entity for key 'x' already exists!\nOnly one entity for a primary key is allowed.", error.Message);
        Assert.Same(first, game.GetEntityWithUniqueId("x"));
    }

    [Fact]
    public void AMultiLookupKeepsOneLiveSetPerKey()
    {
        var game = _contexts.game;
        // Looking up an unknown key creates its set and keeps it. A caller may therefore hold on
        // to the set and watch entities enter and leave it, as the asserts below do.
        var set = game.GetEntitiesWithConfigId("unit");
        Assert.Empty(set);
        Assert.Same(set, game.GetEntitiesWithConfigId("unit"));
        var a = game.CreateEntity();
        a.AddConfigId("unit");
        var b = game.CreateEntity();
        b.AddConfigId("unit");
        Assert.Equal(2, set.Count);
        a.ReplaceConfigId("other");
        Assert.Equal([b], set);
        Assert.Equal([a], game.GetEntitiesWithConfigId("other"));
        b.Destroy();
        Assert.Empty(set);
    }

    [Fact]
    public void ACustomIndexFilesAnEntityUnderEachOfItsKeys()
    {
        var meta = _contexts.meta;
        var entity = meta.CreateEntity();
        entity.AddTag(["a", "b"]);
        Assert.Equal([entity], meta.GetEntitiesWithTag("a"));
        Assert.Equal([entity], meta.GetEntitiesWithTag("b"));
        entity.ReplaceTag(["b"]);
        Assert.Empty(meta.GetEntitiesWithTag("a"));
        Assert.Equal([entity], meta.GetEntitiesWithTag("b"));
        // One hold is the context's own and one is the index's. Removing the tag releases the
        // second.
        Assert.Equal(2, entity.retainCount);
        entity.RemoveTag();
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void AnIndexHoldsTheEntitiesItFiles()
    {
        var game = _contexts.game;
        var entity = game.CreateEntity();
        Assert.Equal(1, entity.retainCount);
        entity.AddUniqueId("held");
        Assert.Equal(2, entity.retainCount);
        entity.Destroy();
        // Destroying the entity has to release the index's hold as well, or the context would go
        // on counting the entity as retained.
        Assert.Equal(0, game.retainedEntitiesCount);
    }

    [Fact]
    public void IndexNamesAreCheckedByTheContext()
    {
        var error = Assert.Throws<ContextEntityIndexDoesNotExistException>(() => _contexts.game.GetEntityIndex("Missing"));
        Assert.Equal("Cannot get EntityIndex 'Missing' from context 'Game'!\nNo EntityIndex with this name has been added.", error.Message);
        Assert.Equal("TagEntityIndex", _contexts.meta.GetEntityIndex(Contexts.TagEntityIndex).name);
    }

    [Fact]
    public void APrimaryIndexWithSeveralKeysPerEntityKeepsEachKeyToOneEntity()
    {
        var game = new GameContext();
        var index = new PrimaryEntityIndex<GameEntity, int>(
            "Cells",
            game.GetGroup(GameMatcher.Position),
            (entity, component) =>
            {
                // The component handed in comes first, because after a replace the old keys must
                // be worked out from the old instance. The entity's own position serves when none
                // of this type is passed.
                var position = (component as Fixture.PositionComponent) ?? entity.position;
                // Two neighbouring keys per entity: x of 3 files it under 3 and 4.
                return [(int)position.x, (int)position.x + 1];
            });
        game.AddEntityIndex(index);
        var wide = game.CreateEntity();
        wide.AddPosition(3, 0);
        Assert.Same(wide, index.GetEntity(3));
        Assert.Same(wide, index.GetEntity(4));
        // Two keys and still only one hold by the index, so the count is 2 and not 3.
        Assert.Equal(2, wide.retainCount);

        var overlapping = game.CreateEntity();
        // x of 4 asks for the keys 4 and 5, and 4 is already taken as the second key of the first
        // entity.
        var error = Assert.Throws<EntityIndexException>(() => overlapping.AddPosition(4, 0));
        Assert.Equal("Entity for key '4' already exists!\nOnly one entity for a primary key is allowed.", error.Message);
        Assert.Same(wide, index.GetEntity(4));

        // Moves the entity from the keys 3 and 4 to 7 and 8.
        wide.ReplacePosition(7, 0);
        Assert.Null(index.GetEntity(3));
        Assert.Same(wide, index.GetEntity(8));
        wide.Destroy();
        Assert.Null(index.GetEntity(7));
        Assert.Equal(0, game.retainedEntitiesCount);
    }
}

/*
 * Checks the entity lookups of the contexts: what they answer when nothing matches, how they
 * follow component changes, and when they refuse a second holder. Most of the tests concern the
 * grid-cell lookup, which finds an element by grid id, layer and cell on each cell its size
 * covers. AddElement builds the elements for them. The cell hash is checked both as a plain sum
 * and with pairs of different cells that share one hash.
 */
using Engine;
using Entities;

/// <summary>The entity indexes: registered once per context, kept up to date, and the grid-cell index keyed by whole cells.</summary>
public class IndexTests
{
    /// <summary>
    /// For the last pair 961 * 40 + 31 * 2 and 961 * 41 - 31 * 29 both give 38502, so a negative
    /// coordinate can collide as well.
    /// </summary>
    public static TheoryData<Vector3Int, Vector3Int> CollidingCells => new()
    {
        // Each pair shares the cell hash code: 961 x + 31 y + layer wraps into the next coordinate past 30.
        { new Vector3Int(0, 31, 0), new Vector3Int(1, 0, 0) },
        { new Vector3Int(0, 0, 31), new Vector3Int(0, 1, 0) },
        { new Vector3Int(40, 2, 0), new Vector3Int(41, -29, 0) },
    };

    /// <summary>
    /// Creating Contexts is enough to make the lookups usable. Those for a single entity answer
    /// null when nothing matches and those for several answer an empty collection, so callers of
    /// the latter can loop without a null check.
    /// </summary>
    [Fact]
    public void EveryIndexAnswersOnItsContext()
    {
        var contexts = new Contexts();

        Assert.Null(contexts.game.GetEntityWithBoardTile(1));
        Assert.Null(contexts.game.GetEntityWithBoardTileContent(1));
        Assert.Null(contexts.config.GetEntityWithChapterConfig(1));
        Assert.Empty(contexts.game.GetEntitiesWithConfigId("x"));
        Assert.Empty(contexts.meta.GetEntitiesWithConfigId("x"));
        Assert.Empty(contexts.quest.GetEntitiesWithConfigId("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithConfigId("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithEffectOwner("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithEffectTarget("x"));
        Assert.Null(contexts.game.GetEntityWithGrid(1));
        Assert.Empty(contexts.game.GetEntitiesWithGridElementDefinition(1));
        // The arguments are grid id, layer and cell, in that order.
        Assert.Null(contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(0, 0)));
        Assert.Empty(contexts.effect.GetEntitiesWithOnAttackEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnBeforeOwnerTurnEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnDamagedEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnHitEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnOwnerDiedEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnShieldBreakEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnSpecialAttackEffectEvent("x"));
        Assert.Empty(contexts.effect.GetEntitiesWithOnUnitAnimationReadyEffectEvent("x"));
        Assert.Empty(contexts.config.GetEntitiesWithPerkConfig("x"));
        Assert.Empty(contexts.game.GetEntitiesWithProjectileOwner("x"));
        Assert.Null(contexts.game.GetEntityWithScene("x"));
        Assert.Empty(contexts.config.GetEntitiesWithTag("x"));
        Assert.Null(contexts.game.GetEntityWithUniqueId("x"));
        Assert.Null(contexts.config.GetEntityWithUniqueId("x"));
        Assert.Null(contexts.meta.GetEntityWithUniqueId("x"));
        Assert.Null(contexts.quest.GetEntityWithUniqueId("x"));
        Assert.Null(contexts.effect.GetEntityWithUniqueId("x"));
    }

    /// <summary>
    /// The expected texts are written out instead of taken from nameof, so renaming a constant
    /// together with its value still fails here.
    /// </summary>
    [Fact]
    public void IndexNamesAreTheirOwnValues()
    {
        string[] names =
        [
            Contexts.BoardTile, Contexts.BoardTileContent, Contexts.ChapterConfig, Contexts.ConfigId, Contexts.EffectOwner, Contexts.EffectTarget, Contexts.Grid,
            Contexts.GridElementDefinition, Contexts.GridElementEntityIndex, Contexts.OnAttackEffectEvent, Contexts.OnBeforeOwnerTurnEffectEvent,
            Contexts.OnDamagedEffectEvent, Contexts.OnHitEffectEvent, Contexts.OnOwnerDiedEffectEvent, Contexts.OnShieldBreakEffectEvent,
            Contexts.OnSpecialAttackEffectEvent, Contexts.OnUnitAnimationReadyEffectEvent, Contexts.PerkConfig, Contexts.ProjectileOwner, Contexts.Scene,
            Contexts.TagEntityIndex, Contexts.UniqueId,
        ];

        Assert.Equal(
            [
                "BoardTile", "BoardTileContent", "ChapterConfig", "ConfigId", "EffectOwner", "EffectTarget", "Grid", "GridElementDefinition",
                "GridElementEntityIndex", "OnAttackEffectEvent", "OnBeforeOwnerTurnEffectEvent", "OnDamagedEffectEvent", "OnHitEffectEvent",
                "OnOwnerDiedEffectEvent", "OnShieldBreakEffectEvent", "OnSpecialAttackEffectEvent", "OnUnitAnimationReadyEffectEvent", "PerkConfig",
                "ProjectileOwner", "Scene", "TagEntityIndex", "UniqueId",
            ],
            names);
    }

    /// <summary>
    /// One entity is filed under each of its tags, and replacing the list must drop the keys that
    /// are gone: "a" stops finding the entry while "b" still does.
    /// </summary>
    [Fact]
    public void TagIndexFollowsTheTagList()
    {
        var contexts = new Contexts();
        var entry = contexts.config.CreateEntity();
        entry.AddTag(["a", "b"]);

        Assert.Contains(entry, contexts.config.GetEntitiesWithTag("a"));
        Assert.Contains(entry, contexts.config.GetEntitiesWithTag("b"));

        entry.ReplaceTag(["b"]);

        Assert.DoesNotContain(entry, contexts.config.GetEntitiesWithTag("a"));
        Assert.Contains(entry, contexts.config.GetEntitiesWithTag("b"));
        Assert.True(entry.tag.tagList.SequenceEqual(["b"]));
    }

    /// <summary>
    /// Size 2 by 1 at (3, 4) covers (3, 4) and (4, 4) but not (5, 4). The same cell on another
    /// layer or another grid stays empty.
    /// </summary>
    [Fact]
    public void GridElementIsFoundOnEveryCellItCoversUntilDestroyed()
    {
        var contexts = new Contexts();
        var element = AddElement(contexts, 1, new Vector3Int(3, 4, 0), new Vector2Int(2, 1));

        Assert.Same(element, contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(3, 4)));
        Assert.Same(element, contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(4, 4)));
        Assert.Null(contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(5, 4)));
        Assert.Null(contexts.game.GetEntityAtGridCell(1, 1, new Vector2Int(3, 4)));
        Assert.Null(contexts.game.GetEntityAtGridCell(2, 0, new Vector2Int(3, 4)));

        // The move must release the old cells as well as claim the new ones, which are now (7, 4)
        // and (8, 4).
        element.ReplaceGridElementPosition(new Vector3Int(7, 4, 0));

        Assert.Null(contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(3, 4)));
        Assert.Same(element, contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(8, 4)));

        // Setting the flag alone frees the cells; no cleanup system has run at this point.
        element.isDestroyed = true;

        Assert.Null(contexts.game.GetEntityAtGridCell(1, 0, new Vector2Int(7, 4)));
    }

    /// <summary>
    /// Lookup must compare the whole cell and not just its hash; otherwise the second element would
    /// clash with the first or be returned in its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(CollidingCells))]
    public void CellsWithOneHashCodeStayApart(Vector3Int first, Vector3Int second)
    {
        var contexts = new Contexts();

        var a = AddElement(contexts, 0, first, new Vector2Int(1, 1));
        var b = AddElement(contexts, 0, second, new Vector2Int(1, 1));

        // Guards the data: if the hash formula changes, the pairs may no longer collide and the
        // two checks below would prove nothing.
        Assert.Equal(GridElementEntityIndex.GetGridElementHashCode(0, first), GridElementEntityIndex.GetGridElementHashCode(0, second));
        Assert.Same(a, contexts.game.GetEntityAtGridCell(0, first.Z, new Vector2Int(first.X, first.Y)));
        Assert.Same(b, contexts.game.GetEntityAtGridCell(0, second.Z, new Vector2Int(second.X, second.Y)));
    }

    /// <summary>
    /// The first element covers (0, 0) to (1, 1) on layer 1, so the second meets it on a cell that
    /// is not the first one's own position.
    /// </summary>
    [Fact]
    public void TwoElementsOnOneCellFailWithThePrimaryKeyError()
    {
        var contexts = new Contexts();
        AddElement(contexts, 1, new Vector3Int(0, 0, 1), new Vector2Int(2, 2));

        var error = Assert.Throws<EntityIndexException>(() => AddElement(contexts, 1, new Vector3Int(1, 1, 1), new Vector2Int(1, 1)));

        Assert.Contains("already exists!", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The sum is 21240983 + 29791 * grid id + 961 * x + 31 * y + layer. The last row exceeds the
    /// int range and wraps to -1294626313; unchecked is needed because the compiler rejects an
    /// overflowing constant.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 21240983)]
    [InlineData(1, 2, 3, 4, 21240983 + 29791 + 1922 + 93 + 4)]
    [InlineData(100000, 0, 0, 0, unchecked(21240983 + (29791 * 100000)))]
    public void CellHashCodeIsTheSpecifiedSum(int gridId, int x, int y, int layer, int expected) =>
        Assert.Equal(expected, GridElementEntityIndex.GetGridElementHashCode(gridId, new Vector3Int(x, y, layer)));

    /// <summary>
    /// The id is a primary key within its context, so the error comes from adding the component and
    /// not from a later lookup.
    /// </summary>
    [Fact]
    public void SecondHolderOfAUniqueIdFails()
    {
        var contexts = new Contexts();
        contexts.game.CreateEntity().AddUniqueId("x");

        Assert.Throws<EntityIndexException>(() => contexts.game.CreateEntity().AddUniqueId("x"));
    }

    /// <summary>
    /// Size and grid id are in place before the position gives the element its cells. A clash with
    /// another element surfaces as an exception from this method, before the entity is returned.
    /// </summary>
    private static GameEntity AddElement(Contexts contexts, int gridId, Vector3Int position, Vector2Int size)
    {
        var entity = contexts.game.CreateEntity();
        entity.AddGridElementSize(size);
        entity.AddGridElementDefinition(gridId);
        entity.AddGridElementPosition(position);
        return entity;
    }
}

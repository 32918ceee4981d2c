/*
 * Builds boards from a test chapter and checks the entities that end up in the game context. Most
 * tests call BoardExtensions.BuildBoard with a fixed seed and use the returned state's Length as
 * the number of the last tile; others go through InitializeBoard, or create a BuildState by hand
 * to test placement alone. Decorations are a separate step that takes the state of a finished
 * build. Each test has its own ChapterWorld, disposed after it.
 */
using Engine;
using Testing;
using Zelk.Framework.Utils;

/// <summary>The board's entities: tiles linked along the loop, their looks, places and marks, the start marker and decorations.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BoardBuildTests : IDisposable
{
    private readonly ChapterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(4242)]
    public void EveryTileLinksToItsNeighboursAlongTheLoopAndTheLoopCloses(int seed)
    {
        var state = BoardExtensions.BuildBoard(_world.Game, _world.AddChapter(boardSize: 4), seed);
        var n = state.Length;

        // Tiles are numbered from 1, so the wrap happens at both ends: the last tile's next is 1
        // and the first tile's previous is n.
        for (var k = 1; k <= n; k++)
        {
            var info = _world.Game.GetEntityWithBoardTile(k)!.boardTileInfo;
            Assert.Equal(k == n ? 1 : k + 1, info.nextIndex);
            Assert.Equal(k == 1 ? n : k - 1, info.previousIndex);
        }

        // The loop above only proves that tiles 1 to n exist; the group count rules out extra
        // ones.
        Assert.Equal(n, _world.Game.GetGroup(GameMatcher.BoardTile).count);
    }

    [Fact]
    public void LooksCycleFromTheSecondEntryAndTheLastTileIsTheBoss()
    {
        var state = BoardExtensions.BuildBoard(_world.Game, _world.AddChapter(boardSize: 3), 5);

        string Look(int k) => _world.Game.GetEntityWithBoardTile(k)!.prefab.path;
        // The three looks A, B and C are picked by the tile number modulo 3: tile 1 takes entry 1,
        // which is B, tile 3 wraps to entry 0, which is A, and tile 4 is B again.
        Assert.Equal(["Prefabs/Tiles/B", "Prefabs/Tiles/C", "Prefabs/Tiles/A", "Prefabs/Tiles/B"], Enumerable.Range(1, 4).Select(Look));
        Assert.Equal("Prefabs/Tiles/Boss", Look(state.Length));
    }

    [Fact]
    public void TheBoardCarriesTheChapterBackgroundAndTheStartAndBossTilesTheirMarks()
    {
        var state = BoardExtensions.BuildBoard(_world.Game, _world.AddChapter(), 3);

        var board = _world.Game.boardEntity!;
        Assert.Equal("Prefabs/Board/" + ChapterWorld.ChapterId, board.prefab.path);
        Assert.Equal(Vector3.Zero, board.position.value);
        var start = _world.Game.boardStartEntity!;
        Assert.Equal(1, start.boardTile.index);
        Assert.True(start.isWaitTile);
        Assert.Equal(state.Length, _world.Game.boardEndEntity!.boardTile.index);
        Assert.True(_world.Game.boardEndEntity!.isWaitTile);
        // Sorted before comparing, so the test does not depend on the order in which the group
        // returns its entities.
        var waitTiles = _world.Game.GetGroup(GameMatcher.WaitTile).GetEntities().Select(e => e.boardTile.index).Order();
        Assert.Equal([1, state.Length], waitTiles);

        var content = _world.Game.GetEntityWithBoardTileContent(1)!;
        Assert.True(content.isStartBoardTile);
        Assert.Equal(start.position.value, content.position.value);
        foreach (var tile in _world.Game.GetGroup(GameMatcher.BoardTile))
        {
            Assert.Equal(0, tile.level.value);
            Assert.Equal(0f, tile.position.value.Z);
            Assert.False(string.IsNullOrEmpty(tile.uniqueId.id));
        }
    }

    /// <summary>
    /// With size 0 the first tile is also the last, so it links to itself in both directions,
    /// carries both marks and takes the boss look rather than one from the cycle.
    /// </summary>
    [Fact]
    public void AOneTileBoardCarriesBothMarksOnTileOne()
    {
        BoardExtensions.BuildBoard(_world.Game, _world.AddChapter(boardSize: 0), 1);

        var tile = _world.Game.GetEntityWithBoardTile(1)!;
        Assert.True(tile.isBoardStart);
        Assert.True(tile.isBoardEnd);
        Assert.Equal((1, 1), (tile.boardTileInfo.nextIndex, tile.boardTileInfo.previousIndex));
        Assert.Equal("Prefabs/Tiles/Boss", tile.prefab.path);
    }

    /// <summary>
    /// A 10 by 12 grid has its centre at (4.5, 5.5), and cells are 1.2 apart along x and 0.95 along
    /// y. Cell (5, 6) therefore lies at 0.5 * 1.2 = 0.6 and 0.5 * 0.95 = 0.475.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -5.4f, -5.225f)]
    [InlineData(9, 11, 5.4f, 5.225f)]
    [InlineData(5, 6, 0.6f, 0.475f)]
    public void CellsArePlacedCentredOnTheOriginWithRowsAlongX(int d0, int d1, float x, float y)
    {
        var grid = new int[10, 12];
        grid[0, 0] = 1;
        var state = new BoardExtensions.BuildState(_world.Game, _world.AddChapter().chapterConfig, grid);

        var position = state.WorldPosition(new Vector2Int(d0, d1));

        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(0f, position.Z);
    }

    [Fact]
    public void TheSeedIsLoggedOncePerBuild()
    {
        // The flag is static, so its old value is kept and put back in the finally block, even
        // when the assertion fails.
        var wasLoggable = Dbg.isLoggable;
        Dbg.isLoggable = true;
        try
        {
            using var log = new LogCapture();
            _world.Game.InitializeBoard(_world.AddChapter());

            Assert.Single(log.Texts, text => text.Contains("Board Seed: ", StringComparison.Ordinal));
        }
        finally
        {
            Dbg.isLoggable = wasLoggable;
        }
    }

    /// <summary>
    /// Each case spoils one setting, an empty tile list or a blank boss tile, and the message must
    /// name both the chapter and that field.
    /// </summary>
    [Theory]
    [InlineData("tiles")]
    [InlineData("bossTile")]
    public void AChapterWithoutTileLooksIsRefusedByName(string field)
    {
        var chapter = _world.AddChapter(tiles: field == "tiles" ? [] : null);
        if (field == "bossTile")
        {
            chapter.chapterConfig.bossTile = string.Empty;
        }

        var error = Assert.Throws<InvalidDataException>(() => _world.Game.InitializeBoard(chapter));

        Assert.Contains(ChapterWorld.ChapterId, error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DecorationsGrowOnFreeCellsAwayFromTheLoop()
    {
        var state = BoardExtensions.BuildBoard(_world.Game, _world.AddChapter(boardSize: 4), 11);

        // Needs the state of a finished build, because the loop's cells must be known before free
        // ones can be chosen.
        BoardExtensions.Decorations(state);

        var decorations = _world.Game.GetGroup(GameMatcher.DecorationTile).GetEntities();
        Assert.Equal(10, decorations.Length);
        var tiles = _world.Game.GetGroup(GameMatcher.BoardTile).GetEntities().Select(t => t.position.value).ToList();
        foreach (var decoration in decorations)
        {
            Assert.Contains(decoration.prefab.path, new[] { "Prefabs/DeadTile_1", "Prefabs/DeadTile_2" });
            // With cells 1.2 by 0.95 apart, the limits 1.3 and 1 fall between one step and two, so
            // a direct or diagonal neighbour fails both conditions.
            var p = decoration.position.value;
            // Not on the loop nor one of its 8 neighbours: at least two cells away along x or y.
            Assert.All(tiles, t => Assert.True(MathF.Abs(t.X - p.X) > 1.3f || MathF.Abs(t.Y - p.Y) > 1f));
        }
    }
}

using Engine;
using Zelk.Framework.Utils;

/// <summary>Builds a chapter's board: the board entity, one tile entity per loop cell linked along the loop, the start marker.</summary>
public static class BoardExtensions
{
    public const string DecorationPrefab = "Prefabs/DeadTile_";

    /// <summary>Width and height of one tile in the world.</summary>
    public static readonly Vector2 TileSize = new(1.2f, 0.95f);

    /// <summary>The shared isometric projection; the generated board is laid out top-down.</summary>
    public static readonly IsometricView IsometricView = new(1f, 60f, -45f);

    private const int SeedRange = 100000;
    private const int DecorationCount = 10;
    private const int Free = 0;
    private const int Border = -1;
    private const int Decoration = -2;

    /// <summary>Builds the board of <paramref name="chapter"/> with a fresh seed from the engine's generator.</summary>
    public static void InitializeBoard(this GameContext game, ConfigEntity chapter) => BuildBoard(game, chapter);

    /// <summary>The board of <paramref name="chapter"/> built in <paramref name="game"/>; the state serves decorations.</summary>
    internal static BuildState BuildBoard(GameContext game, ConfigEntity chapter, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(chapter);
        var config = ReadChapter(chapter);
        var board = game.CreateEntity();
        board.AddBoard(new BoardComponent.SessionData());
        board.AddPosition(Vector3.Zero);
        board.AddPrefab(chapter.prefab.path);

        var boardSeed = seed ?? GlobalRandom.Range(0, SeedRange);
        Dbg.Log("Board Seed: " + boardSeed);
        var state = new BuildState(game, config, MapGenerator.Generate(config.boardSize, boardSeed));
        foreach (var (index, data) in state.Tiles)
        {
            var tile = game.CreateEntity();
            tile.AddBoardTile(index);
            InitializeTile(tile, index, data, state);
        }

        return state;
    }

    /// <summary>Places one tile, links it, gives it its look, an id and level 0, and marks the start and boss tiles.</summary>
    internal static void InitializeTile(GameEntity tile, int index, TileData data, BuildState state)
    {
        var position = state.WorldPosition(data.position);
        tile.AddPosition(position);
        // Its grid cell, by which the tutorial highlights it; tiles are no grid elements of the index (no definition).
        tile.AddGridElementPosition(0, data.position);
        tile.AddBoardTileInfo(data.nextIndex, data.previousIndex);
        tile.AddPrefab(index == state.Length ? state.Chapter.bossTile : state.Chapter.tiles[index % state.Chapter.tiles.Count]);
        ConfigManager.AddUniqueId(tile);
        tile.AddLevel(0);
        if (index == 1)
        {
            var start = state.Game.CreateEntity();
            start.AddBoardTileContent(1);
            start.AddPosition(position);
            start.isStartBoardTile = true;
            tile.isWaitTile = true;
            tile.isBoardStart = true;
        }

        if (index == state.Length)
        {
            tile.isWaitTile = true;
            tile.isBoardEnd = true;
        }
    }

    /// <summary>
    /// Ten decoration objects grown on free cells off the loop, keeping a free border around it; continues the
    /// board generator's random sequence.
    /// </summary>
    internal static void Decorations(BuildState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var grid = state.Grid;
        var copy = (int[,])grid.Clone();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] == Free && TouchesLoop(grid, x, y))
                {
                    copy[x, y] = Border;
                }
            }
        }

        MapGenerator.AddRandomTiles(copy, DecorationCount, Free, Decoration);
        for (var x = 0; x < copy.GetLength(0); x++)
        {
            for (var y = 0; y < copy.GetLength(1); y++)
            {
                if (copy[x, y] != Decoration)
                {
                    continue;
                }

                var decoration = state.Game.CreateEntity();
                decoration.AddPosition(state.WorldPosition(new Vector2Int(x, y)));
                decoration.AddPrefab(DecorationPrefab + GlobalRandom.Range(1, 3));
                ConfigManager.AddUniqueId(decoration);
                decoration.isDecorationTile = true;
            }
        }
    }

    private static ChapterConfigComponent ReadChapter(ConfigEntity chapter)
    {
        var id = chapter.hasUniqueId ? chapter.uniqueId.id : "(no id)";
        if (!chapter.hasChapterConfig)
        {
            throw new InvalidDataException("config id \"" + id + "\": the chapter has no ChapterConfig");
        }

        if (!chapter.hasPrefab)
        {
            throw new InvalidDataException("config id \"" + id + "\": the chapter has no Prefab for its board background");
        }

        var config = chapter.chapterConfig;
        if (config.tiles is not { Count: > 0 })
        {
            throw new InvalidDataException("config id \"" + id + "\", component ChapterConfig: tiles is empty; a board needs at least one tile look");
        }

        if (string.IsNullOrEmpty(config.bossTile))
        {
            throw new InvalidDataException("config id \"" + id + "\", component ChapterConfig: bossTile is empty");
        }

        if (config.boardSize < 0)
        {
            throw new InvalidDataException("config id \"" + id + "\", component ChapterConfig: boardSize " + config.boardSize + " is negative");
        }

        return config;
    }

    private static bool TouchesLoop(int[,] grid, int x, int y)
    {
        foreach (var offset in GridElementExtensions.Neighbours)
        {
            int nx = x + offset.X, ny = y + offset.Y;
            if (nx >= 0 && nx < grid.GetLength(0) && ny >= 0 && ny < grid.GetLength(1) && grid[nx, ny] > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the build works from: the chapter, the generated grid, the loop cells by index and the grid's place in the world.</summary>
    internal sealed class BuildState
    {
        private readonly TopDownGridView _view;

        public BuildState(GameContext game, ChapterConfigComponent chapter, int[,] grid)
        {
            Game = game;
            Chapter = chapter;
            Grid = grid;
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                {
                    Length = Math.Max(Length, grid[x, y]);
                }
            }

            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                {
                    var k = grid[x, y];
                    if (k != 0)
                    {
                        Tiles.Add(k, new TileData { position = new Vector2Int(x, y), nextIndex = k == Length ? 1 : k + 1 });
                    }
                }
            }

            foreach (var (k, data) in Tiles)
            {
                if (Tiles.TryGetValue(data.nextIndex, out var next))
                {
                    next.previousIndex = k;
                }
            }

            _view = new TopDownGridView(Vector2.Zero, new Vector2Int(grid.GetLength(0), grid.GetLength(1)), TileSize, Vector2.Zero);
        }

        public GameContext Game { get; }

        public ChapterConfigComponent Chapter { get; }

        public int[,] Grid { get; }

        /// <summary>The loop's length N, the largest value of the grid.</summary>
        public int Length { get; }

        /// <summary>Loop cells by index, in the order the grid was scanned (rows, then columns).</summary>
        public OrderedDictionary<int, TileData> Tiles { get; } = new();

        public Vector3 WorldPosition(Vector2Int cell)
        {
            var p = _view.GetWorldPosition(new Vector2(cell.X, cell.Y), Vector2.One);
            return new Vector3(p.X, p.Y, 0f);
        }
    }
}

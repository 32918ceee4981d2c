/*
 * Builds the board's object templates in code: each resource path in the table is paired with an
 * action that fills an empty root object. Backgrounds, tiles and decorations share one builder per
 * kind, so themes differ only in the sprite path and colour passed in. A builder adds the view
 * controller to the root first, then the sprite children, and stores in the controller's public
 * fields the children it later animates or toggles. Nothing is built when the table is read; the
 * work happens when an entry's action runs on its root.
 */
using Engine;

/// <summary>
/// The object templates of the board: the three chapter backgrounds, the loop tiles of each theme with their
/// boss tile, and the decorations beside the loop.
/// </summary>
public static class BoardTemplates
{
    public const string ForestBoard = "Prefabs/Boards/Forest";
    public const string DesertBoard = "Prefabs/Boards/Desert";
    public const string CryptBoard = "Prefabs/Boards/Crypt";

    public const string ForestTileA = "Prefabs/Tiles/ForestTile_A";
    public const string ForestTileB = "Prefabs/Tiles/ForestTile_B";
    public const string ForestBossTile = "Prefabs/Tiles/ForestBossTile";
    public const string DesertTileA = "Prefabs/Tiles/DesertTile_A";
    public const string DesertTileB = "Prefabs/Tiles/DesertTile_B";
    public const string DesertBossTile = "Prefabs/Tiles/DesertBossTile";
    public const string CryptTileA = "Prefabs/Tiles/CryptTile_A";
    public const string CryptTileB = "Prefabs/Tiles/CryptTile_B";
    public const string CryptBossTile = "Prefabs/Tiles/CryptBossTile";

    /// <summary>The decorations: <see cref="BoardExtensions.DecorationPrefab"/> followed by 1 or 2.</summary>
    public const string Decoration1 = BoardExtensions.DecorationPrefab + "1";
    /// <summary>
    /// Both decoration paths are built on the shared prefix constant, so changing that prefix moves
    /// these table entries along with it.
    /// </summary>
    public const string Decoration2 = BoardExtensions.DecorationPrefab + "2";

    /// <summary>The highest tile level that has a mark of its own.</summary>
    public const int LevelMarks = 4;

    // The backdrop covers the camera's bounds on the largest board, whatever the window's shape.
    private const float BackdropScale = 5f;
    private const float BackdropSize = 10.24f;
    private const float TileSpriteSize = 1.28f;
    private const float PipSize = 0.24f;
    private const float DecorationSize = 1.1f;
    private const float BackdropParallax = 0.35f;
    /// <summary>
    /// The overlay's alpha at build time, fully transparent; the alpha reached in a fight is a
    /// separate constant in BoardViewController.
    /// </summary>
    private const float DarkAlpha = 0f;

    private static readonly Color Forest = new(0.392f, 0.627f, 0.333f, 1f);
    private static readonly Color ForestLight = new(0.490f, 0.710f, 0.420f, 1f);
    private static readonly Color ForestDeep = new(0.176f, 0.310f, 0.192f, 1f);
    private static readonly Color Desert = new(0.890f, 0.745f, 0.490f, 1f);
    private static readonly Color DesertLight = new(0.949f, 0.831f, 0.612f, 1f);
    private static readonly Color DesertDeep = new(0.616f, 0.447f, 0.259f, 1f);
    private static readonly Color Crypt = new(0.494f, 0.439f, 0.573f, 1f);
    private static readonly Color CryptLight = new(0.592f, 0.541f, 0.667f, 1f);
    private static readonly Color CryptDeep = new(0.204f, 0.176f, 0.259f, 1f);
    private static readonly Color Boss = new(0.737f, 0.259f, 0.235f, 1f);
    private static readonly Color Glow = new(1f, 0.973f, 0.851f, 1f);
    private static readonly Color Pip = new(1f, 0.812f, 0.251f, 1f);
    private static readonly Color Flag = new(0.918f, 0.906f, 0.871f, 1f);

    /// <summary>Every template of the board by resource path.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All =>
    [
        (ForestBoard, go => BuildBoard(go, "Sprites/World/Board_Forest", ForestDeep)),
        (DesertBoard, go => BuildBoard(go, "Sprites/World/Board_Desert", DesertDeep)),
        (CryptBoard, go => BuildBoard(go, "Sprites/World/Board_Crypt", CryptDeep)),
        (ForestTileA, go => BuildTile(go, "Sprites/World/Tile_Forest_A", Forest)),
        (ForestTileB, go => BuildTile(go, "Sprites/World/Tile_Forest_B", ForestLight)),
        (ForestBossTile, go => BuildTile(go, "Sprites/World/Tile_Forest_Boss", Boss)),
        (DesertTileA, go => BuildTile(go, "Sprites/World/Tile_Desert_A", Desert)),
        (DesertTileB, go => BuildTile(go, "Sprites/World/Tile_Desert_B", DesertLight)),
        (DesertBossTile, go => BuildTile(go, "Sprites/World/Tile_Desert_Boss", Boss)),
        (CryptTileA, go => BuildTile(go, "Sprites/World/Tile_Crypt_A", Crypt)),
        (CryptTileB, go => BuildTile(go, "Sprites/World/Tile_Crypt_B", CryptLight)),
        (CryptBossTile, go => BuildTile(go, "Sprites/World/Tile_Crypt_Boss", Boss)),
        (Decoration1, go => BuildDecoration(go, "Sprites/World/Deco_Forest", ForestDeep)),
        (Decoration2, go => BuildDecoration(go, "Sprites/World/Deco_Crypt", CryptDeep)),
    ];

    /// <summary>
    /// Builds a background root whose view controller moves the backdrop with the camera and fades
    /// the overlay. The colour is handed to the sprite helper along with the path.
    /// </summary>
    private static void BuildBoard(GameObject root, string backdropPath, Color standIn)
    {
        var view = root.AddComponent<BoardViewController>();
        // Order -100 in the default layer keeps the backdrop beneath the tiles, which sit at order
        // 0 of the same layer.
        var backdrop = WorldSprites.Add(root.Transform, "Backdrop", backdropPath, BackdropSize, WorldSprites.Shape.Square, standIn,
            SortingLayers.Order(SortingLayers.Default, -100));
        backdrop.Transform.LocalScale = Vector3.One * BackdropScale;
        // The backdrop is the single parallax layer; at 0.35 it moves 0.35 units for each unit the
        // camera moves sideways.
        view.parallaxData = [new BoardViewController.ParallaxData { parallaxSpeed = BackdropParallax, transform = backdrop.Transform }];

        // Everything but the fight (its tile, units, projectiles and effects) goes dark behind it.
        var dark = WorldSprites.Add(root.Transform, "CombatDark", "Sprites/White", 1f, WorldSprites.Shape.Square, Color.Black,
            SortingLayers.Order(SortingLayers.Combat, -1));
        // Replaces the opaque black given above, so the overlay hides nothing until the view
        // controller fades it in.
        dark.Color = new Color(0f, 0f, 0f, DarkAlpha);
        // The overlay stays put while the camera moves, so it is stretched far beyond the board in
        // x and y.
        dark.Transform.LocalScale = new Vector3(2000f, 2000f, 1f);
        view.combatDark = dark;
    }

    /// <summary>
    /// Builds a tile root with four kinds of children. Draw order within the default layer rises
    /// from the tile (0) through the flash (1) and start mark (2) to the level pips (3).
    /// </summary>
    private static void BuildTile(GameObject root, string tilePath, Color standIn)
    {
        var view = root.AddComponent<BoardTileViewController>();
        var tile = WorldSprites.Add(root.Transform, "Tile", tilePath, TileSpriteSize, WorldSprites.Shape.Square, standIn, BoardTileViewController.DefaultSortingOrder);
        // Only this child is widened in a fight, not the root, so the start mark and level marks
        // keep their proportions.
        view.tile = tile.Transform;

        // Parented to the tile sprite rather than the root, so the flash stretches together with
        // the tile.
        var flash = WorldSprites.Add(tile.Transform, "Flash", "Sprites/World/Tile_Highlight", TileSpriteSize, WorldSprites.Shape.Square, Glow,
            SortingLayers.Order(SortingLayers.Default, 1));
        view.flashRenderers = [flash];

        var start = WorldSprites.Add(root.Transform, "Start", "Sprites/World/Tile_Start", 0.7f, WorldSprites.Shape.Disc, Flag,
            SortingLayers.Order(SortingLayers.Default, 2));
        view.startTile = start.GameObject;

        // One slot more than the highest level, because the array is indexed by level itself:
        // slots 0 to 4, where slot 0 is a mark without pips.
        var levels = new GameObject[LevelMarks + 1];
        for (var level = 0; level <= LevelMarks; level++)
        {
            var mark = new GameObject("Level" + level);
            mark.Transform.SetParent(root.Transform, false);
            mark.Transform.LocalPosition = new Vector3(0f, -0.36f, 0f);
            // Runs zero times for level 0, which leaves an empty object that keeps the array index
            // equal to the level.
            for (var pip = 0; pip < level; pip++)
            {
                var dot = WorldSprites.Add(mark.Transform, "Pip", "Sprites/World/TileLevel_Pip", PipSize, WorldSprites.Shape.Disc, Pip,
                    SortingLayers.Order(SortingLayers.Default, 3));
                // Centres the row on the mark: the pips stand 0.22 apart around x = 0. Level 1
                // gives 0; level 2 gives -0.11 and 0.11; level 4 gives -0.33, -0.11, 0.11 and
                // 0.33.
                dot.Transform.LocalPosition = new Vector3((pip - ((level - 1) * 0.5f)) * 0.22f, 0f, 0f);
            }

            // Marks start hidden; the view controller's UpdateLevels switches on the one that fits
            // when the tile is shown.
            mark.SetActive(false);
            levels[level] = mark;
        }

        view.levels = levels;
    }

    /// <summary>
    /// Builds a single sprite under a plain element controller. Order 5 draws it over the tile and
    /// its marks, which use orders 0 to 3 of the same layer.
    /// </summary>
    private static void BuildDecoration(GameObject root, string path, Color standIn)
    {
        root.AddComponent<GameElementViewController>();
        WorldSprites.Add(root.Transform, "Decoration", path, DecorationSize, WorldSprites.Shape.Disc, standIn, SortingLayers.Order(SortingLayers.Default, 5));
    }
}

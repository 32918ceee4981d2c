/*
 * Pairs each resource path with the builder that furnishes an empty root object for it. The
 * standing contents share BuildContent and differ only in sprite path and colour, while the coin
 * has its own builder because its view controller needs references to the shadow and the sprite.
 * Both builders draw on the BoardTop layer, where the order numbers decide what covers what:
 * contents at 10, the coin's shadow at 40 and the coin at 41.
 */
using Engine;

/// <summary>
/// The object templates of what stands on a tile besides enemies: berry bush, chest, dice, shield, mystery and
/// encounter contents, and the dropped coin that hops off a chest or a beaten enemy.
/// </summary>
public static class TileContentTemplates
{
    /// <summary>
    /// Taken from the constant of the class that owns the path, so the template key follows when
    /// that path changes.
    /// </summary>
    public const string BerryBush = HealTileZSF.Prefab;
    public const string Chest = ChestTileZSF.Prefab;
    public const string Dice = DiceTileZSF.Prefab;
    public const string Shield = ShieldTileZSF.Prefab;
    public const string Mystery = MysteryTileZSF.Prefab;
    public const string Encounter = "Prefabs/EncounterTile";
    public const string CollectibleDrop = CollectibleExtensions.Prefab;

    private const float ContentSize = 0.96f;
    private const float ContentScale = 0.75f;
    private const float CoinScale = 0.42f;

    /// <summary>Every template of a tile content by resource path.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All =>
    [
        (BerryBush, go => BuildContent(go, "Sprites/World/Content_BerryBush", new Color(0.839f, 0.294f, 0.400f, 1f))),
        (Chest, go => BuildContent(go, "Sprites/World/Content_Chest", new Color(0.690f, 0.470f, 0.240f, 1f))),
        (Dice, go => BuildContent(go, "Sprites/World/Content_DiceTile", UIKit.Ink)),
        (Shield, go => BuildContent(go, "Sprites/World/Content_ShieldTile", UIKit.Blue)),
        (Mystery, go => BuildContent(go, "Sprites/World/Content_MysteryTile", UIKit.Purple)),
        (Encounter, go => BuildContent(go, "Sprites/World/Content_EncounterTile", UIKit.Yellow)),
        (CollectibleDrop, BuildCoin),
    ];

    private static void BuildContent(GameObject root, string path, Color standIn)
    {
        root.AddComponent<GameElementViewController>();
        var sprite = WorldSprites.Add(root.Transform, "Content", path, ContentSize, WorldSprites.Shape.Disc, standIn, SortingLayers.Order(SortingLayers.BoardTop, 10));
        sprite.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        // Assigned after Add, so this replaces whatever scale the sprite node had.
        sprite.Transform.LocalScale = Vector3.One * ContentScale;
    }

    private static void BuildCoin(GameObject root)
    {
        var view = root.AddComponent<CollectibleDropViewController>();
        var shadowContainer = new GameObject("ShadowContainer");
        // The shadow and the coin hang under separate children of the root, so either can be moved
        // or scaled without the other.
        shadowContainer.Transform.SetParent(root.Transform, false);
        view.shadowContainer = shadowContainer.Transform;
        var shadow = WorldSprites.Add(shadowContainer.Transform, "Shadow", "Sprites/White", 1f, WorldSprites.Shape.Disc, Color.Black, SortingLayers.Order(SortingLayers.BoardTop, 40));
        shadow.Color = new Color(0f, 0f, 0f, 0.35f);
        // Flattened into an ellipse: 0.42 wide and 0.42 * 0.35 = 0.147 high in local scale.
        shadow.Transform.LocalScale = new Vector3(CoinScale, CoinScale * 0.35f, 1f);
        view.shadow = shadow;

        var coinNode = new GameObject("Coin");
        coinNode.Transform.SetParent(root.Transform, false);
        var coin = WorldSprites.Add(coinNode.Transform, "Sprite", "Sprites/World/Coin", CollectibleDropViewController.CoinSize, WorldSprites.Shape.Disc, UIKit.Gold,
            SortingLayers.Order(SortingLayers.BoardTop, 41));
        // Scales the parent node, leaving the sprite's own local scale untouched.
        coinNode.Transform.LocalScale = Vector3.One * CoinScale;
        view.spriteRenderer = coin;
    }
}

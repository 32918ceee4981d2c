using Engine;
using Zelk.UISystem;

/// <summary>
/// The object templates of the game's flights, registered under their resource paths: a currency icon per currency
/// (the currency configs name them), and the arc, curve, remaining-move, star and board-item flights.
/// </summary>
public static class FlyingObjectTemplates
{
    public const string Folder = "Prefabs/UI/FlyingObjects/";
    public const string Bezier = Folder + "BezierFlyingObject";
    public const string Curved = Folder + "CurvedFlyingObject";
    public const string RemainingMove = Folder + "RemainingMoveFlyingObject";
    public const string Star = Folder + "StarFlyingObject";
    public const string Board = Folder + "BoardFlyingObject";

    /// <summary>The currencies with an icon flight, and the icon each shows.</summary>
    public static readonly (string Currency, string Icon)[] CurrencyIcons =
    [
        ("gold", "Currency#Icon_gold"), ("diamond", "Currency#Icon_diamond"), ("energy", "Currency#Icon_energy"),
        ("xp", "Currency#Icon_xp"), ("normal_key", "Currency#Icon_normal_key"), ("golden_key", "Currency#Icon_golden_key"),
    ];

    private static readonly Vector2 IconSize = new(80f, 80f);

    /// <summary>Registers every flight template; registering again only replaces them.</summary>
    public static void Register()
    {
        foreach (var (currency, icon) in CurrencyIcons)
        {
            Resources.RegisterTemplate(Folder + currency, root => BuildCurrency(root, icon));
        }

        Resources.RegisterTemplate(Bezier, root => root.AddComponent<BezierFlyingObject>().image = Icon(root, "Sprites/World/Content_ShieldTile"));
        Resources.RegisterTemplate(Curved, BuildCurved);
        Resources.RegisterTemplate(RemainingMove, root =>
        {
            Icon(root, "Sprites/Circle");
            root.AddComponent<RemainingMoveFlyingObject>();
        });
        Resources.RegisterTemplate(Star, root => root.AddComponent<StarFlyingObject>().starImage = Icon(root, "Sprites/Circle"));
        Resources.RegisterTemplate(Board, BuildBoard);
    }

    private static void BuildCurrency(GameObject root, string icon)
    {
        Icon(root, icon);
        var flight = root.AddComponent<CurrencyFlyingObject>();
        flight.canvasGroup = root.AddComponent<CanvasGroup>();
    }

    private static void BuildCurved(GameObject root)
    {
        var image = Icon(root, "Sprites/World/Content_MysteryTile");
        var flight = root.AddComponent<CurvedFlyingObject>();
        flight.images = [image];
        flight.rotateTarget = root.Transform;
        flight.startingScale = new Vector3(1.5f, 1.5f, 1f);
        flight.rotateSpeed = 180f;
    }

    private static void BuildBoard(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120f, 120f);
        var flight = root.AddComponent<BoardFlyingObject>();
        flight.objectPreview = root.AddComponent<ObjectPreview>();
    }

    // Sprites are looked up when a flight is first made, not when the game starts.
    private static Image Icon(GameObject root, string sprite)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SizeDelta = IconSize;
        var image = root.AddComponent<Image>();
        image.Sprite = sprite.Contains('#', StringComparison.Ordinal) ? SpriteLoader.GetSprite(sprite) : Resources.Load<Sprite>(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}

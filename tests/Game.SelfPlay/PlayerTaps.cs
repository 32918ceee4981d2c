using Engine;
using Zelk.UISystem;

namespace SelfPlay;

/// <summary>
/// What a player looking at the screen would tap next, found in the running UI: the tutorial's Next, else what the
/// tutorial lifts over its overlay, else a button of the topmost popup (any of them: every encounter choice and every
/// perk card gets taken), else the dice, else on the home screen its Play, talents or shop. Null while nothing takes a tap.
/// </summary>
public static class PlayerTaps
{
    static PlayerTaps() => EngineRuntime.RegisterReset(() => _home = null);

    /// <summary>Where the player is, for the moments a session is cut at.</summary>
    public enum Place
    {
        Starting,
        Board,
        Fight,
        Popup,
        Shop,
        Home,
    }

    /// <summary>The place the running game shows.</summary>
    public static Place Where()
    {
        if (UIManager.GetInstance() is null || !SavedProgress.Readable)
        {
            return Place.Starting;
        }

        if (TopPopup() is { } popup)
        {
            return popup is ShopPopup ? Place.Shop : Place.Popup;
        }

        var game = Contexts.sharedInstance.game;
        if (game.hasCombat)
        {
            return Place.Fight;
        }

        return HomeShown() ? Place.Home : Place.Board;
    }

    /// <summary>
    /// The next tap: its target and a point on the screen where the target is the first thing a ray meets, chosen
    /// with <paramref name="random"/> where a player has a choice. A target that something covers everywhere is no choice.
    /// With <paramref name="toShop"/> the home screen's next tap opens the shop; with <paramref name="diceFirst"/> the dice is
    /// tapped whenever a ray meets it first and it can roll, before any popup's button (as a player does who taps
    /// the dice the moment a popup goes and before the next one is in).
    /// </summary>
    public static Tap? Next(Random random, bool toShop, bool diceFirst = false) =>
        Target(random, toShop, diceFirst) is { } target && PointOn(target) is { } point ? new Tap(target, point) : null;

    /// <summary>The dice button while it can roll, else null.</summary>
    public static RectTransform? Dice() =>
        UIManager.GetInstance()?.GetComponentInChildren<LevelBottomPanel>(false) is { IsActive: true, CanRollDice: true, diceButton: { } dice } && dice.GameObject.ActiveInHierarchy
            ? (RectTransform)dice.Transform
            : null;

    /// <summary>The target of the next tap before its point is found.</summary>
    private static RectTransform? Target(Random random, bool toShop, bool diceFirst)
    {
        if (UIManager.GetInstance() is not { } root || !SavedProgress.Readable)
        {
            return null;
        }

        if (GameServices.Tutorial?.tutorialPanel?.stepObject?.GetComponentInChildren<NextButton>() is { GameObject.ActiveInHierarchy: true } next)
        {
            return (RectTransform)next.Transform;
        }

        if (root.GetComponentsInChildren<UIHighlighter>(false).FirstOrDefault(h => h is { IsHighlighted: true, CatchesPointers: true }) is { } lifted)
        {
            return (RectTransform)lifted.Transform;
        }

        if (diceFirst && Dice() is { } first && PointOn(first) is not null)
        {
            return first;
        }

        if (TopPopup() is { } popup)
        {
            if (popup.GetComponent<CanvasGroup>() is { } group && (!group.Interactable || group.Alpha < 0.999f))
            {
                return null;
            }

            var buttons = popup.GetComponentsInChildren<Button>(false).Where(b => b.Interactable && b.GameObject.ActiveInHierarchy && PointOn((RectTransform)b.Transform) is not null).ToList();
            return buttons.Count == 0 ? null : (RectTransform)buttons[random.Next(buttons.Count)].Transform;
        }

        if (Blocked())
        {
            return null;
        }

        if (Dice() is { } dice)
        {
            return dice;
        }

        return HomeShown() ? HomeTap(random, toShop) : null;
    }

    /// <summary>
    /// A tap a hurried player makes beside the buttons: a point of the screen, chosen with <paramref name="random"/>,
    /// whose first hit is nothing (the board), a picture or a panel, or the dark backdrop behind a popup; never a button,
    /// toggle or slider. Null when a few points tried all met one.
    /// </summary>
    public static Vector2? Stray(Random random)
    {
        var hits = new List<RaycastResult>();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var point = new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
            hits.Clear();
            EventSystem.RaycastAll(point, hits);
            if (hits.Count == 0 || hits[0].GameObject.GetComponentInParent<Selectable>() is not { } control || control.GetComponent<UIPopupBackground>() is not null)
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>The topmost popup that is open and shown.</summary>
    public static UIBase? TopPopup()
    {
        if (UIManager.GetInstance() is not { } root || UIManager.GetModule<UIControlModule>() is not { popupLayer: { } layer })
        {
            return null;
        }

        // Most frames show no popup: then no object is looked at.
        if (!layer.HasActivePopup())
        {
            return null;
        }

        return root.GetComponentsInChildren<UIBase>(false)
            .Where(p => p is IUIPopup && layer.IsActive(p.id) && p.GameObject.ActiveInHierarchy)
            .OrderBy(p => p.Transform.GetSiblingIndex())
            .LastOrDefault();
    }

    /// <summary>
    /// A point inside <paramref name="target"/> where a ray meets it (or a child of it) first: its middle when that
    /// is free, else the first free point of a grid over it; null when it is covered everywhere or off the screen.
    /// </summary>
    public static Vector2? PointOn(RectTransform target)
    {
        var hits = new List<RaycastResult>();
        foreach (var point in CandidatePoints(target))
        {
            hits.Clear();
            EventSystem.RaycastAll(point, hits);
            if (hits.Count > 0 && (hits[0].GameObject == target.GameObject || hits[0].GameObject.Transform.IsChildOf(target)))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>The points of <paramref name="target"/> a finger would try, the middle first, those on the screen only.</summary>
    public static IEnumerable<Vector2> CandidatePoints(RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        foreach (var (u, v) in GridPoints)
        {
            var point = new Vector2(corners[0].X + ((corners[2].X - corners[0].X) * u), corners[0].Y + ((corners[2].Y - corners[0].Y) * v));
            if (point.X >= 0 && point.Y >= 0 && point.X <= Screen.Width && point.Y <= Screen.Height)
            {
                yield return point;
            }
        }
    }

    /// <summary>The middle of <paramref name="rect"/> on the screen.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    // The middle first, then ever further out: where a player's finger would go on a partly covered button.
    private static readonly (float U, float V)[] GridPoints =
        [(0.5f, 0.5f), (0.3f, 0.5f), (0.7f, 0.5f), (0.5f, 0.3f), (0.5f, 0.7f), (0.1f, 0.1f), (0.9f, 0.1f), (0.1f, 0.9f), (0.9f, 0.9f), (0.5f, 0.05f), (0.5f, 0.95f)];

    // Mostly the next chapter; now and then a talent upgrade or a look into the shop, as a player between runs does.
    private static RectTransform? HomeTap(Random random, bool toShop)
    {
        var screen = Home()!;
        if (screen.snap is { } snap && screen.currentPage != snap.CurrentPage)
        {
            return null;
        }

        var root = UIManager.GetInstance()!.Transform;
        var onTalents = screen.currentPage >= 0 && screen.currentPage < screen.pageIndexMap.Count && screen.pageIndexMap[screen.currentPage] is UpgradesMetaScreenPage;
        if (onTalents)
        {
            var upgrade = root.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b.GameObject.Name == "Upgrade" && b.Interactable);
            return upgrade is not null && random.Next(3) > 0 ? (RectTransform)upgrade.Transform : Named(root, "BattleTab");
        }

        if (toShop && random.Next(4) > 0)
        {
            return Named(root, "ShopTab");
        }

        return random.Next(10) switch
        {
            0 => Named(root, "TalentsTab"),
            1 => Named(root, "ShopTab"),
            _ => Named(root, "Play"),
        };
    }

    private static RectTransform? Named(Transform root, string name) =>
        root.GetComponentsInChildren<RectTransform>(false).FirstOrDefault(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);

    /// <summary>The home screen while it is shown, else null.</summary>
    public static MetaScreen? ShownHome() => Home() is { } screen && screen.GameObject.ActiveInHierarchy ? screen : null;

    private static bool HomeShown() => ShownHome() is not null;

    // The home screen is built under the UI root the first time it is shown, and hidden while a chapter is played:
    // the one found is asked again until it is destroyed (a new start), and until then only the root's children are
    // looked at, not every object.
    private static MetaScreen? _home;

    private static MetaScreen? Home()
    {
        if (_home is { IsAlive: true })
        {
            return _home;
        }

        _home = null;
        if (UIManager.GetInstance() is { } manager)
        {
            var root = manager.Transform;
            for (var i = 0; i < root.ChildCount && _home is null; i++)
            {
                _home = root.GetChild(i).GameObject.GetComponent<MetaScreen>();
            }
        }

        return _home;
    }

    private static bool Blocked() => UIManager.GetModule<InputBlockerUIModule>() is not { } blocker || blocker.IsBlocked;
}

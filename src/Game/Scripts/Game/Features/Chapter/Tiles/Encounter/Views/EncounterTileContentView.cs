using Engine;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem.Binding;

/// <summary>
/// The common ground of the encounter views shown by the tile content popup: the tile's level, the hero, hiding
/// the popup, the heal text, the "Not Enough HP" text, reward runs of pool entries and turning the tile into a fight.
/// </summary>
public abstract class EncounterTileContentView : ViewModelBase, ITileContentView
{
    public const string NotEnoughHealthText = "Not Enough HP";
    public const string HealVfx = "Prefabs/VFX/Heal";

    private static readonly Color HealColour = new(0f, 1f, 0f, 1f);

    /// <summary>The board tile the encounter stands on, while the view is shown.</summary>
    protected GameEntity? Tile { get; private set; }

    /// <summary>The tile's level, 0 to 4 (0 without a tile or level).</summary>
    protected int TileLevel => Tile is { hasLevel: true } tile ? tile.level.value : 0;

    /// <summary>The hero; an encounter is only ever met by it.</summary>
    protected static GameEntity Hero =>
        Contexts.sharedInstance.game.heroEntity ?? throw new InvalidOperationException("An encounter was chosen, but there is no hero.");

    /// <summary>The hero's final maximum health.</summary>
    protected static double HeroMaxHealth => Hero.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH);

    public void OnOpen(GameEntity? tileEntity)
    {
        Tile = tileEntity;
        Open();
    }

    public void OnClose(GameEntity? tileEntity)
    {
    }

    /// <summary>Reads the encounter's tuning for <see cref="TileLevel"/> and announces what it shows.</summary>
    protected abstract void Open();

    /// <summary>Hides the tile content popup.</summary>
    protected static void Hide() => UIViews.Popup.TileContent.Hide();

    /// <summary>Rounds half to even, as every whole number the views show.</summary>
    protected static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>A share shown as a whole percentage: 0.25 as "25%".</summary>
    protected static string Percentage(double share) => Round(share * 100d).FormatNumber() + "%";

    /// <summary>A green "+h" rising over the hero and the heal effect at the hero.</summary>
    protected static void ShowHeal(double healed)
    {
        var hero = Hero;
        var at = hero.hasPosition ? hero.position.value : Vector3.Zero;
        var environment = Contexts.sharedInstance.environment;
        environment.FlyingObjects.ShowWorldText(new Vector3(at.X, at.Y + 0.6f, 0f), HealZSF.HealText(healed), HealColour);
        environment.VisualEffects.Play(HealVfx, at);
    }

    /// <summary>"Not Enough HP" at the pointer; the popup stays open.</summary>
    protected static void NotEnoughHealth() => Contexts.sharedInstance.environment.FlyingObjects.ShowRefusal(NotEnoughHealthText);

    /// <summary>Runs a reward for real on the hero, its effect id <paramref name="prefix"/> and a new GUID.</summary>
    protected static FunctionData RewardRun(AbstractZelkScriptFunction function, string prefix)
    {
        ArgumentNullException.ThrowIfNull(function);
        var data = new FunctionData();
        data.args["effect_id"] = prefix + Guid.NewGuid().ToString("D");
        data.args["owner"] = Hero;
        function.Execute(data);
        return data;
    }

    /// <summary>Puts a new content of kind <paramref name="tileKind"/> on the hero's tile and lands on it again: the fight begins.</summary>
    protected static void TurnTileInto(string tileKind)
    {
        var game = Contexts.sharedInstance.game;
        var hero = Hero;
        var tile = game.GetEntityWithBoardTile(hero.hero.currentTileIndex)
            ?? throw new InvalidOperationException("The hero stands on tile " + hero.hero.currentTileIndex + ", which the board does not hold.");
        InteractStartBoardTileSystem.CreateTileContent(tile, tileKind);
        if (game.GetEntityWithBoardTileContent(tile.boardTile.index) is { } content)
        {
            InteractStartBoardTileSystem.UpdateEnemyStat(content);
        }

        hero.ReplaceHero(hero.hero.currentTileIndex);
    }

    /// <summary>Raises the property changes of <paramref name="names"/>, in order.</summary>
    protected void Announce(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            OnPropertyChanged(name);
        }
    }
}

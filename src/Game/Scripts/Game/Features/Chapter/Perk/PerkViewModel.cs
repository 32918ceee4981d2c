using System.Text.RegularExpressions;
using Engine;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>One perk card: name with its stack marks, current and next description texts, icon and tooltip.</summary>
public partial class PerkViewModel : ViewModelBase
{
    public const string RarityAtlas = "Rarity#";

    public static readonly Regex DescriptionRegex = DescriptionPattern();

    public string ID { get; private set; } = string.Empty;

    // The card text, not the component's object name: binders read it by this member name.
    public new string Name { get; private set; } = string.Empty;

    public string CurrentDescription { get; private set; } = string.Empty;

    public string NewDescription { get; private set; } = string.Empty;

    public Sprite? Icon { get; private set; }

    /// <summary>The perk's rarity, as configured.</summary>
    public string Rarity { get; private set; } = string.Empty;

    /// <summary>The card frame of the perk's rarity ("Rarity#" and the rarity).</summary>
    public Sprite? RarityFrame { get; private set; }

    /// <summary>The perk's text with every braced script call replaced by what it returns.</summary>
    public static string GetDescription(string perkId, bool isCurrent)
    {
        var config = ConfigManager.GetConfig(perkId);
        var description = config is { hasInfo: true } ? config.info.description ?? string.Empty : string.Empty;
        var data = new FunctionData { isSandbox = true, source = config?.uniqueId.id ?? perkId };
        if (isCurrent)
        {
            data.args["is_current_level"] = true;
        }

        var text = description;
        foreach (Match match in DescriptionRegex.Matches(description))
        {
            var result = ZelkScript.ParseFunction(match.Groups[1].Value).Execute(data);
            text = text.Replace(match.Value, Convert.ToString(result, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty, StringComparison.Ordinal);
        }

        return text;
    }

    /// <inheritdoc/>
    public override void Initialize(object? arg)
    {
        var id = arg as string ?? throw new ArgumentException("A perk card is initialised with a perk id.", nameof(arg));
        var config = ConfigManager.GetConfig(id);
        ID = id;
        Name = config is { hasInfo: true } ? config.info.name : id;
        var hero = Contexts.sharedInstance.game.heroEntity;
        var stacks = hero is { hasSelectedPerks: true } ? hero.selectedPerks.levels.GetValueOrDefault(id) : 0;
        if (config is { hasPerkConfig: true } && config.perkConfig.stackLimit > 0 && stacks > 0)
        {
            Name += new string('+', stacks);
        }

        CurrentDescription = GetDescription(id, true);
        NewDescription = GetDescription(id, false);
        Icon = config is { hasInfo: true } ? SpriteLoader.GetSprite(config.info.image) : null;
        Rarity = config is { hasPerkConfig: true } ? config.perkConfig.rarity ?? string.Empty : string.Empty;
        RarityFrame = Rarity.Length > 0 ? SpriteLoader.GetSprite(RarityAtlas + Rarity) : null;
        OnPropertyChanged(nameof(ID));
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(CurrentDescription));
        OnPropertyChanged(nameof(NewDescription));
        OnPropertyChanged(nameof(Icon));
        OnPropertyChanged(nameof(Rarity));
        OnPropertyChanged(nameof(RarityFrame));
    }

    /// <summary>A generic tooltip over the card with its name and current text, closed by any touch.</summary>
    public void OpenTooltip()
    {
        var camera = UIManager.GetModule<UICameraModule>()?.Camera;
        UIManager.GetModule<UITooltipModule>()?.CreateTooltip(new GenericTooltipData
        {
            title = Name,
            text = CurrentDescription,
            viewportPosition = camera?.WorldToViewportPoint(Transform.Position) ?? Vector3.Zero,
            removeBehaviour = TooltipData.RemoveBehaviour.Always,
        });
    }

    [GeneratedRegex("\\{([^\\{]*)\\}")]
    private static partial Regex DescriptionPattern();
}

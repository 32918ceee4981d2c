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

    // How often the hero holds the perk, for the tooltip's line on how often it can be taken.
    private int _stacks;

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
        _stacks = stacks;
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

    /// <summary>
    /// A generic tooltip over the card with its name and its whole text, closed by any touch: the current level's text,
    /// then, for a perk with level texts, every level's, and how often the perk can be taken in a run. The card keeps
    /// its one line; the tooltip says the whole of it.
    /// </summary>
    public void OpenTooltip() => OpenTooltipAt(Transform, Name, ComposeTooltip(ID, ConfigManager.GetConfig(ID), CurrentDescription, _stacks));

    /// <summary>A generic tooltip at <paramref name="at"/> with a perk's name and text, removed by the next touch.</summary>
    public static void OpenTooltipAt(Transform at, string title, string text)
    {
        ArgumentNullException.ThrowIfNull(at);
        var camera = UIManager.GetModule<UICameraModule>()?.Camera;
        UIManager.GetModule<UITooltipModule>()?.CreateTooltip(new GenericTooltipData
        {
            title = title,
            text = text,
            viewportPosition = camera?.WorldToViewportPoint(at.Position) ?? Vector3.Zero,
            removeBehaviour = TooltipData.RemoveBehaviour.Always,
        });
    }

    /// <summary>The perk's text with every level text call replaced by all its levels, or null when it has none.</summary>
    public static string? GetAllLevelsDescription(string perkId) =>
        WithLevelTexts(perkId, levels => string.Join(" / ", levels.levels), otherCall: null);

    /// <summary>
    /// The perk's text with every level text call replaced by its text before the first pick (what one pick gives),
    /// or null when it has no level texts.
    /// </summary>
    public static string? GetOneLevelDescription(string perkId)
    {
        var data = new FunctionData { isSandbox = true, source = ConfigManager.GetConfig(perkId)?.uniqueId.id ?? perkId };
        return WithLevelTexts(perkId, levels => Text(levels.initial.GetValue(data)), call => Text(call.Execute(data)));
    }

    // The perk's text with each level text call written as levelText gives it, and each other call as otherCall gives
    // it (left as written without one); null when the text holds no level text call.
    private static string? WithLevelTexts(string perkId, Func<SkillDescriptionZSF, string> levelText, Func<AbstractZelkScriptFunction, string>? otherCall)
    {
        var config = ConfigManager.GetConfig(perkId);
        var description = config is { hasInfo: true } ? config.info.description ?? string.Empty : string.Empty;
        var text = description;
        var found = false;
        foreach (Match match in DescriptionRegex.Matches(description))
        {
            var call = ZelkScript.ParseFunction(match.Groups[1].Value);
            if (call is SkillDescriptionZSF { levels.Length: > 0 } levels)
            {
                text = text.Replace(match.Value, levelText(levels), StringComparison.Ordinal);
                found = true;
            }
            else if (otherCall is not null)
            {
                text = text.Replace(match.Value, otherCall(call), StringComparison.Ordinal);
            }
        }

        return found ? text : null;
    }

    private static string Text(object? value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;

    private static string ComposeTooltip(string id, ConfigEntity? config, string current, int stacks)
    {
        var text = new System.Text.StringBuilder(current);
        if (GetAllLevelsDescription(id) is { } levels)
        {
            text.Append("\nBy level: ").Append(levels);
        }

        var limit = config is { hasPerkConfig: true } ? config.perkConfig.stackLimit : 1;
        text.Append('\n').Append(limit switch
        {
            < 0 => "Can be taken again and again.",
            1 => "Taken once a run.",
            _ => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Taken up to {limit} times a run; you have {stacks}."),
        });
        return text.ToString();
    }

    [GeneratedRegex("\\{([^\\{]*)\\}")]
    private static partial Regex DescriptionPattern();
}

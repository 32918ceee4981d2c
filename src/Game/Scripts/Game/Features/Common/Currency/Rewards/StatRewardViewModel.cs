using System.Globalization;
using Engine;
using Zelk.UISystem;

/// <summary>A stat-modifier reward: the stat and its change as "+value" or as a whole percentage.</summary>
public class StatRewardViewModel : AbstractRewardViewModel<StatRewardData>
{
    public const string TooltipAsset = "Prefabs/UI/Tooltips/SimpleTooltip";

    public bool isDetailed;

    public string Stat { get; private set; } = string.Empty;

    // Hides the object name on purpose: the views bind the reward's display name as "Name".
    public new string Name { get; private set; } = string.Empty;

    public Sprite? Sprite { get; private set; }

    public string Value { get; private set; } = string.Empty;

    public override bool IsCustomSize => isDetailed;

    /// <summary>"+" and the value for an added modifier; (value - 1) x 100 rounded half to even and "%" for a multiplier.</summary>
    public static string? FormatValue(UnitStatData.Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        return buff.type switch
        {
            StatModifierType.ADD => "+" + buff.value.ToString(CultureInfo.InvariantCulture),
            StatModifierType.MUL => Math.Round((buff.value - 1) * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%",
            _ => null,
        };
    }

    public override void Initialize(StatRewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var stat = UnitStatTypes.STATS[reward.stat];
        Sprite = stat.spritePath == null ? null : SpriteLoader.GetSprite(stat.spritePath);
        Stat = reward.stat;
        Name = stat.name;
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(Stat));
        OnPropertyChanged(nameof(Sprite));
        Value = FormatValue(reward.buff) ?? Value;
        OnPropertyChanged(nameof(Value));
    }

    /// <summary>A tooltip with the stat's name at this view, removed by the next touch.</summary>
    public void OpenTooltip()
    {
        if (UIManager.GetInstance() == null)
        {
            return;
        }

        var camera = UIManager.GetModule<UICameraModule>()?.Camera;
        var data = new GenericTooltipData
        {
            title = Name,
            assetPath = TooltipAsset,
            removeBehaviour = TooltipData.RemoveBehaviour.Always,
            viewportPosition = camera == null ? default : camera.WorldToViewportPoint(Transform.Position),
        };
        UIManager.GetModule<UITooltipModule>()?.CreateTooltip(data);
    }
}

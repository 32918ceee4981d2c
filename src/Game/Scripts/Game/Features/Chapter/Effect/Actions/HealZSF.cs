using System.Globalization;
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"Heal": describes itself under "custom"; outside a sandbox heals each living target by "amount", else by "pct" of its maximum.</summary>
public sealed class HealZSF : AbstractZelkScriptFunction
{
    public const string Icon = "Stats#Icon_Talent_Healing";

    public const string Vfx = "Prefabs/VFX/Heal";

    public const string Sound = "Sounds/UI/Heal";

    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<double>? amount;

    public ZelkScriptProperty<double>? pct;

    public override object? Execute(FunctionData? functionData)
    {
        double? flat = amount?.GetValue(functionData);
        double? share = flat == null && pct != null ? pct.GetValue(functionData) : null;
        var text = flat != null ? flat.Value.FormatNumber() : share != null ? (share.Value * 100).FormatNumber() + "%" : string.Empty;
        if (functionData != null)
        {
            EffectReturns.Append(functionData, SimpleRewardData.ReturnKey, new KeyValuePair<Sprite?, string>(SpriteLoader.GetSprite(Icon), text));
        }

        if (functionData == null || functionData.isSandbox || !EffectCall.TryOwner(functionData, out _))
        {
            return null;
        }

        foreach (var unit in EffectCall.Targets(target.Required("target", this, functionData)))
        {
            if (unit == null || unit.hasDied || !unit.hasHealth)
            {
                continue;
            }

            HealUnit(Contexts.sharedInstance.environment, unit, flat ?? (share != null ? share.Value * unit.health.max : 0));
        }

        return null;
    }

    /// <summary>Heals <paramref name="unit"/> by <paramref name="healed"/>, never above its maximum, and shows it: the green amount, the heal effect and its sound.</summary>
    internal static void HealUnit(GameEnvironment environment, GameEntity unit, double healed)
    {
        unit.ReplaceHealth(Math.Min(unit.health.current + healed, unit.health.max), unit.health.max);
        var position = unit.hasPosition ? unit.position.value : Vector3.Zero;
        environment.FlyingObjects.ShowWorldText(position + new Vector3(0, 0.6f, 0), HealText(healed), new Color(0, 1, 0, 1));
        environment.VisualEffects.Play(Vfx, position);
        environment.Sounds.PlayEffect(Sound);
    }

    /// <summary>The flying text of a heal: whole amounts from 1 on, rounding halves to even.</summary>
    internal static string HealText(double healed) =>
        "+" + (healed >= 1 ? Math.Round(healed, MidpointRounding.ToEven) : healed).FormatNumber();
}

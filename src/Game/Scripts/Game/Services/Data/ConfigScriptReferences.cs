using System.Collections;
using System.Reflection;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The arguments of every script a component holds, nested calls included, checked as a component's fields are:
/// a name the function has no argument for (the reader would drop it), one it cannot run without left out, an amount, count, chance or time that is
/// negative, a stat that is none of the game's, and a config id named as a constant (the enemy of a tile, a perk,
/// a perk pool, an encounter, a currency, a projectile, an effect, a unit to raise, or an effect section) that no
/// entry of the right kind has. An id drawn by a nested call from a list of constants is checked for each of them;
/// any other computed value is the call's to give and is not checked here.
/// </summary>
internal static class ConfigScriptReferences
{
    private static readonly Func<ConfigEntity, bool> Unit = e => e.hasUnitConfig, Perk = e => e.hasPerkConfig, PerkPool = e => e.hasPerkPool,
        Currency = e => e.hasCurrencyConfig, Projectile = e => e.hasProjectileConfig, Effect = e => e.hasEffectConfig,
        Encounter = e => e.hasEncounterConfig;

    public static void Check(ConfigCheckReport report, object component)
    {
        // A component may hold one function in two fields (an effect's main section and its map of sections).
        var seen = new HashSet<AbstractZelkScriptFunction>(ReferenceEqualityComparer.Instance);
        foreach (var (field, root) in Scripts(component, string.Empty, 0))
        {
            foreach (var function in Calls(root, 0).Where(seen.Add))
            {
                CheckCall(new ScriptArgumentReport(report, field, function, (component as EffectConfigComponent)?.variables), function, component);
            }
        }
    }

    /// <summary>The checks of one call; public to the description check, which reads its scripts itself.</summary>
    public static void CheckCall(ScriptArgumentReport call, AbstractZelkScriptFunction function, object? component)
    {
        foreach (var unknown in function.UnknownArguments)
        {
            call.Add(unknown, "is no argument of #" + call.Function + " (it takes " + Names(function) + "), so the function never reads it");
        }

        // By class, the arguments that name something or must not be negative: a rename of a class or field is a compile error here.
        switch (function)
        {
            case EnemyTileZSF f:
                call.Needs((nameof(f.id), f.id));
                call.Id(nameof(f.id), f.id, Unit, "UnitConfig");
                break;
            case SpawnUnitZSF f:
                call.Needs((nameof(f.id), f.id), (nameof(f.team), f.team));
                call.Id(nameof(f.id), f.id, Unit, "UnitConfig");
                call.NotNegative(nameof(f.count), f.count);
                call.NotNegative(nameof(f.overrideHpPct), f.overrideHpPct);
                call.AtMost(nameof(f.count), f.count, ConfigValueChecks.MaxSpawnCount, "units raised at once");
                break;
            case AddPerkZSF f:
                call.Needs((nameof(f.id), f.id));
                call.Id(nameof(f.id), f.id, Perk, "PerkConfig");
                break;
            case GetRandomPerkZSF f:
                call.Needs((nameof(f.poolId), f.poolId));
                call.Id(nameof(f.poolId), f.poolId, PerkPool, "PerkPool");
                break;
            case SelectPerkZSF f:
                call.Needs((nameof(f.poolId), f.poolId));
                call.Id(nameof(f.poolId), f.poolId, PerkPool, "PerkPool");
                break;
            case GetPerkPoolByTileLevelZSF f:
                call.Needs((nameof(f.ids), f.ids));
                call.Ids(nameof(f.ids), f.ids, PerkPool, "PerkPool");
                break;
            case RuinsRewardZSF f:
                call.Needs((nameof(f.perkChance), f.perkChance), (nameof(f.perkPools), f.perkPools));
                call.Ids(nameof(f.perkPools), f.perkPools, PerkPool, "PerkPool");
                call.NotNegative(nameof(f.perkChance), f.perkChance);
                break;
            case EncounterTileZSF f:
                call.Needs((nameof(f.pool), f.pool), (nameof(f.prefab), f.prefab));
                call.Ids(nameof(f.pool), f.pool, Encounter, "EncounterConfig");
                break;
            case DropCurrencyZSF f:
                call.Needs((nameof(f.currencyId), f.currencyId), (nameof(f.amount), f.amount));
                call.Id(nameof(f.currencyId), f.currencyId, Currency, "CurrencyConfig");
                call.NotNegative(nameof(f.amount), f.amount);
                call.CurrencyAmount(nameof(f.amount), f.amount);
                break;
            case AddCurrencyZelkScriptFunction f:
                call.Needs((nameof(f.currency), f.currency), (nameof(f.amount), f.amount));
                call.Id(nameof(f.currency), f.currency, Currency, "CurrencyConfig");
                call.NotNegative(nameof(f.amount), f.amount);
                call.CurrencyAmount(nameof(f.amount), f.amount);
                break;
            case AddInfiniteCurrencyInfiniteZelkScriptFunction f:
                call.Needs((nameof(f.currency), f.currency), (nameof(f.time), f.time));
                call.Id(nameof(f.currency), f.currency, Currency, "CurrencyConfig");
                call.NotNegative(nameof(f.time), f.time);
                break;
            case RangedAttackerZSF f:
                call.Report.Reference(call.Where(nameof(f.projectileId)), f.projectileId, Projectile, "ProjectileConfig");
                break;
            case CreateProjectileZSF f:
                call.Needs((nameof(f.id), f.id), (nameof(f.damage), f.damage), (nameof(f.startPosition), f.startPosition), (nameof(f.target), f.target));
                call.Id(nameof(f.id), f.id, Projectile, "ProjectileConfig");
                call.NotNegative(nameof(f.damage), f.damage);
                call.AtMost(nameof(f.damage), f.damage, ConfigValueChecks.MaxStat, "a hit's damage");
                break;
            case ExecuteEffectZSF f:
                call.Needs((nameof(f.effectId), f.effectId));
                call.EffectId(nameof(f.effectId), f.effectId, Effect, "EffectConfig");
                break;
            case AddToAttackQueueZSF f:
                call.EffectId(nameof(f.effectId), f.effectId, Effect, "EffectConfig");
                call.NotNegative(nameof(f.amount), f.amount);
                break;
            case AttachEffectZSF f:
                call.Needs((nameof(f.effectId), f.effectId));
                if (component is EffectConfigComponent { functions: { } sections })
                {
                    call.Section(nameof(f.effectId), f.effectId, sections);
                }

                break;
            case ChestTileZSF f:
                call.Needs((nameof(f.reward), f.reward));
                call.NotNegative(nameof(f.reward), f.reward);
                call.CurrencyAmount(nameof(f.reward), f.reward);
                break;
            case HealTileZSF f:
                call.Needs((nameof(f.amount), f.amount));
                call.NotNegative(nameof(f.amount), f.amount);
                call.AtMost(nameof(f.amount), f.amount, ConfigValueChecks.MaxStat, "health healed");
                break;
            case DamageZSF f:
                call.Needs((nameof(f.target), f.target), (nameof(f.damage), f.damage));
                call.NotNegative(nameof(f.damage), f.damage);
                call.AtMost(nameof(f.damage), f.damage, ConfigValueChecks.MaxStat, "a hit's damage");
                break;
            case HealZSF f:
                call.Needs((nameof(f.target), f.target));
                call.NotNegative(nameof(f.amount), f.amount);
                call.AtMost(nameof(f.amount), f.amount, ConfigValueChecks.MaxStat, "health healed");
                call.NotNegative(nameof(f.pct), f.pct);
                break;
            case ChanceZSF f:
                call.Needs((nameof(f.v), f.v), (nameof(f.exec), f.exec));
                call.NotNegative(nameof(f.v), f.v);
                break;
            case GetOwnerDamageZSF f:
                call.NotNegative(nameof(f.pct), f.pct);
                break;
            case GetUnitsInRadiusZSF f:
                call.NotNegative(nameof(f.radius), f.radius);
                break;
            case AddPoisonZSF f:
                call.Needs((nameof(f.target), f.target), (nameof(f.turn), f.turn), (nameof(f.damage), f.damage));
                call.NotNegative(nameof(f.turn), f.turn);
                call.NotNegative(nameof(f.damage), f.damage);
                call.AtMost(nameof(f.damage), f.damage, ConfigValueChecks.MaxStat, "a poison's damage");
                break;
            case AddStunZSF f:
                call.Needs((nameof(f.target), f.target), (nameof(f.moveCount), f.moveCount));
                call.NotNegative(nameof(f.moveCount), f.moveCount);
                call.NotNegative(nameof(f.damage), f.damage);
                break;
            case AddWeakenZSF f:
                call.Needs((nameof(f.target), f.target), (nameof(f.turn), f.turn));
                call.NotNegative(nameof(f.turn), f.turn);
                call.NotNegative(nameof(f.pct), f.pct);
                break;
            case UpdateZSF f:
                call.Needs((nameof(f.interval), f.interval), (nameof(f.exec), f.exec));
                call.NotNegative(nameof(f.interval), f.interval);
                break;
            case ModifyStatZSF f:
                call.Needs((nameof(f.target), f.target), (nameof(f.stat), f.stat), (nameof(f.type), f.type), (nameof(f.amount), f.amount));
                call.Stat(nameof(f.stat), f.stat);
                StatChange(call, f.type, nameof(f.amount), f.amount);
                break;
            case AddTempStatModifierZSF f:
                call.Needs((nameof(f.target), f.target), (nameof(f.stat), f.stat), (nameof(f.type), f.type), (nameof(f.amount), f.amount), (nameof(f.duration), f.duration));
                call.Stat(nameof(f.stat), f.stat);
                StatChange(call, f.type, nameof(f.amount), f.amount);
                call.NotNegative(nameof(f.duration), f.duration);
                break;
            case GetOwnerStatZSF f:
                call.Needs((nameof(f.att), f.att));
                call.Stat(nameof(f.att), f.att);
                call.NotNegative(nameof(f.mul), f.mul);
                call.AtMost(nameof(f.mul), f.mul, ConfigValueChecks.MaxMultiplier, "a stat's multiplier");
                break;
            case ModifyStatZelkScriptFunction f:
                call.Stat(nameof(f.stat), f.stat);
                StatChange(call, f.type, nameof(f.amount), f.amount);
                break;
            case LinearMovementZSF f:
                call.NotNegative(nameof(f.speed), f.speed);
                break;
            case ArcMovementZSF f:
                call.Positive(nameof(f.duration), f.duration, "the arc's flight is divided by its time");
                break;
        }
    }

    // A stat's modifier: a factor (MUL) is 0 or more and at most the largest multiplier; an amount (ADD) goes either
    // way, no further than the largest stat. A type computed by a nested call is held to the amount's limit.
    private static void StatChange<T>(ScriptArgumentReport call, ZelkScriptProperty<StatModifierType>? type, string argument, ZelkScriptProperty<T>? amount)
        where T : struct, IConvertible
    {
        if (ScriptArgumentReport.Constant(type) == StatModifierType.MUL)
        {
            call.NotNegative(argument, amount);
            call.AtMost(argument, amount, ConfigValueChecks.MaxMultiplier, "a stat's multiplier");
        }
        else
        {
            call.WithinSize(argument, amount, ConfigValueChecks.MaxStat, "a stat's change");
        }
    }

    private static string Names(AbstractZelkScriptFunction function) =>
        function.ArgumentNames().ToList() is { Count: > 0 } names ? string.Join(", ", names.Order(StringComparer.Ordinal)) : "no arguments";

    // The script functions a component holds: in its fields, lists and maps of them, and in its nested records.
    private static IEnumerable<(string Field, AbstractZelkScriptFunction Function)> Scripts(object? value, string field, int depth)
    {
        switch (value)
        {
            case null or string:
                yield break;
            case AbstractZelkScriptFunction function:
                yield return (field, function);
                yield break;
            case IDictionary map:
                foreach (DictionaryEntry entry in map)
                {
                    foreach (var script in Scripts(entry.Value, field + "." + entry.Key, depth + 1))
                    {
                        yield return script;
                    }
                }

                yield break;
            case IEnumerable list:
                var i = 0;
                foreach (var item in list)
                {
                    foreach (var script in Scripts(item, field + ConfigCheckReport.Index(i++), depth + 1))
                    {
                        yield return script;
                    }
                }

                yield break;
        }

        // Nested records are classes declared inside the component's own class; anything else holds no scripts.
        var type = value.GetType();
        if (depth > 4 || type.IsPrimitive || type.IsValueType || (depth > 0 && type.DeclaringType is null))
        {
            yield break;
        }

        foreach (var member in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var path = field.Length == 0 ? member.Name : field + "." + member.Name;
            foreach (var script in Scripts(member.GetValue(value), path, depth + 1))
            {
                yield return script;
            }
        }
    }

    /// <summary>The function and every call nested in its arguments.</summary>
    public static IEnumerable<AbstractZelkScriptFunction> Calls(AbstractZelkScriptFunction function, int depth = 0)
    {
        yield return function;
        if (depth > ZelkScript.MaxNesting)
        {
            yield break;
        }

        foreach (var member in function.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var nested = member.GetValue(function) switch
            {
                IZelkScriptArgument argument => argument.GetFunction(),
                AbstractZelkScriptFunction call => call,
                _ => null,
            };
            if (nested != null)
            {
                foreach (var call in Calls(nested, depth + 1))
                {
                    yield return call;
                }
            }
        }
    }
}

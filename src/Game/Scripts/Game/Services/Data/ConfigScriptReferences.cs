using System.Collections;
using System.Reflection;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The config ids that the scripts of a component name as constants (the enemy of a tile, a perk, a perk pool, an
/// encounter, a currency, a projectile, an effect, a unit to raise), checked against an entry of the right kind.
/// Every script of the component is walked, nested calls included; an id computed by a nested call is the
/// call's to give and is not checked here.
/// </summary>
internal static class ConfigScriptReferences
{
    public static void Check(ConfigCheckReport report, object component)
    {
        // A component may hold one function in two fields (an effect's main section and its map of sections).
        var seen = new HashSet<AbstractZelkScriptFunction>(ReferenceEqualityComparer.Instance);
        foreach (var (field, root) in Scripts(component, string.Empty, 0))
        {
            foreach (var function in Calls(root, 0).Where(seen.Add))
            {
                foreach (var (argument, id, hasKind, kind) in References(function, report.Id))
                {
                    report.Reference(field + ": #" + Name(function) + " argument " + argument, id, hasKind, kind);
                }
            }
        }
    }

    // The ids each function names, by its class: a rename of a class or field is a compile error here.
    private static IEnumerable<(string Argument, string? Id, Func<ConfigEntity, bool> HasKind, string Kind)> References(AbstractZelkScriptFunction function, string owner)
    {
        Func<ConfigEntity, bool> unit = e => e.hasUnitConfig, perk = e => e.hasPerkConfig, perkPool = e => e.hasPerkPool,
            currency = e => e.hasCurrencyConfig, projectile = e => e.hasProjectileConfig, effect = e => e.hasEffectConfig,
            encounter = e => e.hasEncounterConfig;
        return function switch
        {
            EnemyTileZSF f => One(nameof(f.id), f.id, unit, "UnitConfig"),
            SpawnUnitZSF f => One(nameof(f.id), f.id, unit, "UnitConfig"),
            AddPerkZSF f => One(nameof(f.id), f.id, perk, "PerkConfig"),
            GetRandomPerkZSF f => One(nameof(f.poolId), f.poolId, perkPool, "PerkPool"),
            SelectPerkZSF f => One(nameof(f.poolId), f.poolId, perkPool, "PerkPool"),
            GetPerkPoolByTileLevelZSF f => Many(nameof(f.ids), f.ids, perkPool, "PerkPool"),
            RuinsRewardZSF f => Many(nameof(f.perkPools), f.perkPools, perkPool, "PerkPool"),
            EncounterTileZSF f => Many(nameof(f.pool), f.pool, encounter, "EncounterConfig"),
            DropCurrencyZSF f => One(nameof(f.currencyId), f.currencyId, currency, "CurrencyConfig"),
            AddCurrencyZelkScriptFunction f => One(nameof(f.currency), f.currency, currency, "CurrencyConfig"),
            AddInfiniteCurrencyInfiniteZelkScriptFunction f => One(nameof(f.currency), f.currency, currency, "CurrencyConfig"),
            RangedAttackerZSF f => [(nameof(f.projectileId), f.projectileId, projectile, "ProjectileConfig")],
            CreateProjectileZSF f => One(nameof(f.id), f.id, projectile, "ProjectileConfig"),
            ExecuteEffectZSF f => Own(nameof(f.effectId), f.effectId, owner, effect, "EffectConfig") ?? One(nameof(f.effectId), f.effectId, effect, "EffectConfig"),
            AddToAttackQueueZSF f => Own(nameof(f.effectId), f.effectId, owner, effect, "EffectConfig") ?? One(nameof(f.effectId), f.effectId, effect, "EffectConfig"),
            _ => [],
        };
    }

    private static IEnumerable<(string, string?, Func<ConfigEntity, bool>, string)> One(string argument, ZelkScriptProperty<string>? property, Func<ConfigEntity, bool> hasKind, string kind) =>
        property is null || property.IsFunction() ? [] : [(argument, property.GetAllPossibleValues()[0], hasKind, kind)];

    // An effect named by the entry's own id (#GetOwnerConfigId()): the entry itself must hold it.
    private static IEnumerable<(string, string?, Func<ConfigEntity, bool>, string)>? Own(string argument, ZelkScriptProperty<string>? property, string owner, Func<ConfigEntity, bool> hasKind, string kind) =>
        property?.GetFunction() is GetOwnerConfigIdZSF ? [(argument + " (the entry's own id)", owner, hasKind, kind)] : null;

    private static IEnumerable<(string, string?, Func<ConfigEntity, bool>, string)> Many<TList>(string argument, ZelkScriptProperty<TList>? property, Func<ConfigEntity, bool> hasKind, string kind)
        where TList : IEnumerable<string>
    {
        if (property is null || property.IsFunction() || property.GetAllPossibleValues()[0] is not { } ids)
        {
            yield break;
        }

        var i = 0;
        foreach (var id in ids)
        {
            yield return (argument + ConfigCheckReport.Index(i++), id, hasKind, kind);
        }
    }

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

    // The function and every call nested in its arguments.
    private static IEnumerable<AbstractZelkScriptFunction> Calls(AbstractZelkScriptFunction function, int depth)
    {
        yield return function;
        if (depth > 64)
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

    private static string Name(AbstractZelkScriptFunction function)
    {
        var name = function.GetType().Name;
        return name.EndsWith("ZSF", StringComparison.Ordinal) ? name[..^3] : name;
    }
}

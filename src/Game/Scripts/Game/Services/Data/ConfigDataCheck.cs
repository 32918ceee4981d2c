using System.Collections;
using System.Globalization;

/// <summary>
/// Checks the loaded configuration for what the game's code cannot run or would run wrongly without a word: a
/// member the code reads that the data leaves out (or sets to null), a null entry in a list the code walks, a
/// config id named that no entry of the right kind has, a resource path (object template, picture, sound) that
/// names nothing, a script argument that the function does not take, a negative amount, cost, weight, limit, size,
/// time or experience, a value no fight can finish with, a component given twice and a setting held by two entries,
/// and a perk description whose scripts do not read. Zero stays allowed where
/// it only means nothing (a weight of 0, a free price); what may be intended (an unused field, a free-form map of
/// variables) is left alone. Each error names the data file, config id, component and field.
/// </summary>
public static class ConfigDataCheck
{
    /// <summary>
    /// The errors of <paramref name="config"/>, read from <paramref name="sources"/>, against <paramref name="resources"/>;
    /// what the data allows but is most likely a slip (a stat id none of the game's) goes to <paramref name="warnings"/>, when given.
    /// </summary>
    public static List<string> Errors(ConfigContext config, ConfigSources sources, ConfigResources resources, List<string>? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(resources);
        var errors = new List<string>();
        foreach (var entity in config.GetEntities())
        {
            if (!entity.hasUniqueId)
            {
                continue;
            }

            var entry = new ConfigCheckReport(errors, config, sources, resources, entity.uniqueId.id, warnings: warnings);
            foreach (var component in entity.GetComponents())
            {
                var report = entry.For(component);
                ConfigRequiredMembers.Check(report, component);
                ConfigScriptReferences.Check(report, component);
                NullEntries(report, component);
            }

            ConfigValueChecks.Check(entry, entity);
            ConfigCatalogueCheck.CheckEntry(entry, entity);
        }

        ConfigCatalogueCheck.CheckAll(errors, config, sources);

        if (warnings != null)
        {
            var distinct = warnings.Distinct(StringComparer.Ordinal).ToList();
            warnings.Clear();
            warnings.AddRange(distinct);
        }

        return errors.Distinct(StringComparer.Ordinal).ToList();
    }

    // A null inside a list the code walks is never meant: the walk throws at it.
    private static void NullEntries(ConfigCheckReport report, object component)
    {
        foreach (var field in component.GetType().GetFields())
        {
            if (field.GetValue(component) is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is null)
                    {
                        report.Add(field.Name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", "is null");
                    }
                }
            }
        }
    }
}

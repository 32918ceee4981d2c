/*
 * Checks the variables of one encounter entry against a table, keyed by the path of its view
 * template, that lists which variables each view reads and of what kind. Check finds the row by
 * the entity's prefab path, then passes each value, or each element of an array, to Entry with the
 * field path an error should name. Entry tests the value by its kind, going through Id for pool
 * ids. Problems are added to the report and checking goes on, so one pass can report several. The
 * entity must have an encounterConfig, as only the prefab is tested for.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

/// <summary>
/// The variables each encounter's view reads when the player opens it, checked at loading instead: a value per
/// tile level (an array) or one for every level, of the kind the view reads, and the reward or perk pools it
/// names. An encounter whose view reads no variables may hold any.
/// </summary>
internal static class EncounterVariablesCheck
{
    /// <summary>
    /// PerkPool and OnePerkPool share a branch in Entry; they differ only in Check, where
    /// OnePerkPool does not accept an array per level.
    /// </summary>
    private enum Kind
    {
        Number,
        WholeNumber,
        CampPool,
        GamblerPool,
        PerkPool,
        OnePerkPool,
    }

    // By the view's template, the variables it reads; the camp pools also say how many rewards a view shows.
    private static readonly Dictionary<string, (string Variable, Kind Kind, int Needed)[]> Views = new(StringComparer.Ordinal)
    {
        [EncounterViewTemplates.Folder + "AbandonedWagon"] = [("mps", Kind.Number, 0)],
        [EncounterViewTemplates.Folder + "AncientAltar"] = [("pools", Kind.CampPool, 1)],
        [EncounterViewTemplates.Folder + "Camp"] = [("pools", Kind.CampPool, 2)],
        [EncounterViewTemplates.Folder + "CrazyWizard"] = [("tiles", Kind.WholeNumber, 0)],
        [EncounterViewTemplates.Folder + "DarkHealer"] = [("mps", Kind.Number, 0)],
        [EncounterViewTemplates.Folder + "HiddenTreasure"] = [("gold", Kind.Number, 0)],
        [EncounterViewTemplates.Folder + "LostPuppy"] = [("perkPool", Kind.OnePerkPool, 0)],
        [EncounterViewTemplates.Folder + "SickTraveler"] = [("perkPool", Kind.PerkPool, 0)],
        [EncounterViewTemplates.Folder + "Gambler"] = [("pools", Kind.GamblerPool, 0)],
    };

    public static void Check(ConfigCheckReport encounter, ConfigEntity entity)
    {
        // The prefab path selects the row of Views, so without it there is nothing to check the
        // variables against.
        if (!entity.hasPrefab)
        {
            encounter.AddMissingComponent("Prefab", "an encounter's view is drawn from it");
            return;
        }

        var variables = entity.encounterConfig.variables;
        // A template with no row passes unchecked. The path falls back to an empty string because
        // a dictionary lookup throws on a null key.
        if (variables is null || !Views.TryGetValue(entity.prefab.path ?? string.Empty, out var reads))
        {
            return;
        }

        foreach (var (variable, kind, needed) in reads)
        {
            var field = nameof(EncounterConfigComponent.variables) + "." + variable;
            // Only a C# null counts as missing here; a JSON null token is an object and goes on to
            // be reported by its kind.
            if (!variables.TryGetValue(variable, out var value) || value is null)
            {
                encounter.Add(field, "is missing: the encounter's view reads it");
                continue;
            }

            // Values may be tokens or plain objects; converting the latter turns a plain list into
            // a JArray, so both take the same branches below.
            var token = value as JToken ?? JToken.FromObject(value);
            // The token goes on whole, so an array reaches Id and is refused as not being text.
            if (kind == Kind.OnePerkPool)
            {
                Entry(encounter, field, token, kind, needed);
                continue;
            }

            if (token is JArray levels)
            {
                // The loop below would run zero times and report nothing, so an empty array needs
                // its own error.
                if (levels.Count == 0)
                {
                    encounter.Add(field, "is empty: it needs a value for the first tile level at least");
                }

                for (var i = 0; i < levels.Count; i++)
                {
                    Entry(encounter, field + ConfigCheckReport.Index(i), levels[i], kind, needed);
                }
            }
            else
            {
                Entry(encounter, field, token, kind, needed);
            }
        }
    }

    private static void Entry(ConfigCheckReport encounter, string field, JToken token, Kind kind, int needed)
    {
        switch (kind)
        {
            case Kind.Number or Kind.WholeNumber:
                // The type is tested before the cast, so text such as "5" is refused, not
                // converted. NaN and infinity are Float tokens, hence the finite test.
                if (token.Type is not (JTokenType.Integer or JTokenType.Float) || !double.IsFinite((double)token))
                {
                    encounter.Add(field, "must be a number, not " + Text(token));
                }
                else if (kind == Kind.WholeNumber && token.Type != JTokenType.Integer)
                {
                    // The token's type decides, not its value: 3 passes, while 3.0 is a Float
                    // token and is refused.
                    encounter.Add(field, "must be a whole number, not " + Text(token));
                }
                else
                {
                    encounter.NotNegative(field, (double)token);
                }

                break;
            case Kind.CampPool:
                if (Id(encounter, field, token) is { } camp)
                {
                    encounter.Reference(field, camp, e => e.hasCampEncounterRewardPool, "CampEncounterRewardPool");
                    var pool = encounter.Config.GetEntityWithUniqueId(camp);
                    // The count is compared only when the entry exists, has the component and has
                    // a list. With Camp's needed of 2, a pool of 1 reward is reported and a pool
                    // of 2 passes.
                    if (pool is { hasCampEncounterRewardPool: true } && pool.campEncounterRewardPool.rewardPool is { } rewards && rewards.Count < needed)
                    {
                        encounter.Add(field, "names \"" + camp + "\", which holds " + rewards.Count.ToString(CultureInfo.InvariantCulture) + " rewards; the view shows " + needed.ToString(CultureInfo.InvariantCulture));
                    }
                }

                break;
            case Kind.GamblerPool:
                if (Id(encounter, field, token) is { } gambler)
                {
                    encounter.Reference(field, gambler, e => e.hasGamblerEncounterRewardPool, "GamblerEncounterRewardPool");
                }

                break;
            // Takes both perk pool kinds, and would also take a new Kind that has no case of its
            // own.
            default:
                if (Id(encounter, field, token) is { } perkPool)
                {
                    encounter.Reference(field, perkPool, e => e.hasPerkPool, "PerkPool");
                }

                break;
        }
    }

    /// <summary>
    /// Returns null only after reporting the token, so callers just skip the reference check.
    /// </summary>
    private static string? Id(ConfigCheckReport encounter, string field, JToken token)
    {
        if (token.Type == JTokenType.String)
        {
            return (string?)token;
        }

        encounter.Add(field, "must be a config id, not " + Text(token));
        return null;
    }

    /// <summary>
    /// Text keeps its JSON quotes, so a message tells "5" from 5.
    /// </summary>
    private static string Text(JToken token) => token.Type switch
    {
        JTokenType.Null => "null",
        JTokenType.String => "the text " + token.ToString(Newtonsoft.Json.Formatting.None),
        _ => token.ToString(Newtonsoft.Json.Formatting.None),
    };
}

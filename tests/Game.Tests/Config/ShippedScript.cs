using Newtonsoft.Json.Linq;

/// <summary>
/// One script text of the shipped content, as the game reads it: a script field of a data file, or a statement
/// of an effect file's section. <see cref="One"/> says whether it is read as one call or as a list of calls.
/// </summary>
internal sealed record ShippedScript(string Where, string Field, string Text, bool One)
{
    // The data fields read as one call; every other script field is a list of calls.
    private static readonly string[] OneCallFields =
        ["TileConfig.initFunc", "ProjectileConfig.movementScript", "ProjectileConfig.onCreateScript", "PerkConfig.requirement"];

    /// <summary>Every script text of the shipped data files and effect files, in file order.</summary>
    public static List<ShippedScript> All()
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var scripts = new List<ShippedScript>();
        foreach (var file in Directory.GetFiles(Path.Combine(resources, "Data"), "*.json").Order(StringComparer.Ordinal))
        {
            if (JToken.Parse(File.ReadAllText(file)) is not JObject entries)
            {
                continue;
            }

            foreach (var (id, components) in entries)
            {
                foreach (var token in components?.SelectTokens("..*").OfType<JValue>() ?? [])
                {
                    if (token.Value is string text && IsScript(text))
                    {
                        var field = ScriptField(token.Path[(id.Length + 1)..]);
                        var one = OneCallFields.Contains(field, StringComparer.Ordinal) || field.EndsWith(".funcStr", StringComparison.Ordinal);
                        scripts.Add(new ShippedScript("Data/" + Path.GetFileNameWithoutExtension(file) + " config id \"" + id + "\"", field, text, one));
                    }
                }
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(resources, "Effects"), "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(resources, file).Replace('\\', '/');
            foreach (var (section, texts) in EffectParser.Parse(File.ReadAllText(file)))
            {
                if (section != "variables")
                {
                    scripts.AddRange(texts.Select(text => new ShippedScript(name, "section " + section, text, true)));
                }
            }
        }

        return scripts;
    }

    /// <summary>Reads <paramref name="text"/> as the game reads this script's field.</summary>
    public List<Zelk.Framework.Utils.ZelkScript.AbstractZelkScriptFunction> Parse(string text) =>
        One ? [ConfigScripts.ParseOne(text, Field)] : ConfigScripts.ParseMany(text, Field);

    // A script text starts with a call; interface texts with calls inside them (descriptions) are not read as scripts.
    private static bool IsScript(string text) =>
        text.TrimStart() is ['#', var first, ..] && char.IsLetter(first) && text.Contains('(', StringComparison.Ordinal);

    // "TileConfig.initFunc", "PlayerLevelConfig.levels[3].reward" -> "PlayerLevelConfig.levels.reward".
    private static string ScriptField(string path) =>
        System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", string.Empty);
}

/*
 * Loads an effect's script file as soon as its JSON entry has been read, and turns the text into
 * runnable functions and typed values. The deserialization callback loads the asset, lets
 * EffectParser split it into sections, and parses each section's texts into functions. The
 * "variables" section is different: it declares type names, which ConvertVariables then uses to
 * convert the raw JSON values in place.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Engine;
using Entities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>An effect: its file of script sections and its typed variables.</summary>
[Config]
public sealed class EffectConfigComponent : IComponent
{
    /// <summary>
    /// The attribute is needed because Json.NET skips non-public fields by default.
    /// </summary>
    [JsonProperty]
    internal string? file;

    public Dictionary<string, List<AbstractZelkScriptFunction>>? functions;

    public List<AbstractZelkScriptFunction>? mainFunction;

    public Dictionary<string, object?>? variables;

    public Dictionary<string, string>? variablesTypes;

    /// <summary>
    /// Keyed by the type names a "variables" section may use; the invariant culture keeps "0.5"
    /// readable under any system locale.
    /// </summary>
    [JsonIgnore]
    public readonly Dictionary<string, Func<string, object>> typeParsers;

    public EffectConfigComponent()
    {
        typeParsers = new Dictionary<string, Func<string, object>>(StringComparer.Ordinal)
        {
            ["int"] = text => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
            ["float"] = text => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
            ["bool"] = text => bool.Parse(text),
            ["string"] = text => text,
            ["double"] = text => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Json.NET calls this after filling the fields, so the file name and raw variable values are
    /// already there.
    /// </summary>
    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        var where = "EffectConfig \"" + file + "\"";
        var path = file;
        var asset = string.IsNullOrEmpty(path) ? null : ConfigScripts.Guard(() => Resources.Load<TextAsset>(path), where);
        if (asset == null)
        {
            Dbg.LogError("Effect file not found: " + file);
            // A missing file is logged but does not throw; functions and mainFunction stay unset
            // and the variables keep their raw JSON values.
            return;
        }

        Dbg.Log("Parsing " + file);
        functions = new Dictionary<string, List<AbstractZelkScriptFunction>>(StringComparer.Ordinal);
        foreach (var (name, texts) in EffectParser.Parse(asset.Text))
        {
            Dbg.Log(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", name, string.Join(", ", texts)));
            // This section holds a JSON object of names to types, not script, so it never enters
            // functions.
            if (name == "variables")
            {
                variablesTypes = ConfigScripts.Guard(() => JsonConvert.DeserializeObject<Dictionary<string, string>>(texts[0]), where + " section variables")
                    ?? throw ConfigScripts.Error(where + " section variables", "the section holds no JSON object");
                continue;
            }

            if (!functions.TryGetValue(name, out var list))
            {
                list = new List<AbstractZelkScriptFunction>();
                functions.Add(name, list);
            }

            foreach (var text in texts)
            {
                list.Add(ConfigScripts.ParseOne(text, where + " section " + name));
            }
        }

        if (functions.TryGetValue("main", out var main))
        {
            // The same list as under "main", not a copy, so a change to one shows in the other.
            mainFunction = main;
        }

        if (variablesTypes != null)
        {
            // Runs after the loop so that the section's place in the file does not matter.
            ConvertVariables(where);
        }
    }

    private void ConvertVariables(string where)
    {
        // Walks the declarations, so a value without a declared type is left as it was read, while
        // a declaration without a value is an error.
        foreach (var (name, type) in variablesTypes!)
        {
            var field = where + " variable " + name;
            if (!typeParsers.TryGetValue(type, out var parse))
            {
                throw ConfigScripts.Error(field, "the type \"" + type + "\" is none of int, float, bool, string, double");
            }

            if (variables == null || !variables.TryGetValue(name, out var value))
            {
                throw ConfigScripts.Error(field, "the variable is declared but has no value");
            }

            // An array is converted element by element: [1, 2] declared "int" becomes an array of
            // the integers 1 and 2.
            variables[name] = value is JArray list
                ? list.Select(element => ConfigScripts.Guard(() => parse(Text(element)), field)).ToArray()
                : ConfigScripts.Guard(() => parse(Text(value)), field);
        }
    }

    /// <summary>
    /// JValue is tested before its base class JToken, so a JSON string comes out without quotes.
    /// Null becomes empty text, which "string" accepts and the number and bool parsers reject.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        JValue token => Convert.ToString(token.Value, CultureInfo.InvariantCulture) ?? string.Empty,
        JToken token => token.ToString(Formatting.None),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}

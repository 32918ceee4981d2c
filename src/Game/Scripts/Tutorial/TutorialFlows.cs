/*
 * Builds the tutorial's flows from JSON text. Load registers the step templates, fetches the text
 * asset and hands its text to Parse, which goes down through ReadFlow and ReadNode and collects
 * the results in array order. A location string grows on the way down, so an InvalidDataException
 * raised below names the exact entry. TutorialService catches that type and runs without a
 * tutorial, which is why JSON errors are rewrapped here.
 */
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils;

/// <summary>
/// Every flow of the game in priority order, read from the JSON text asset "Tutorial/TutorialFlows". Nodes and
/// payloads name their class in a "type" member; only the tutorial's own node and payload classes are accepted.
/// </summary>
public sealed class TutorialFlows
{
    /// <summary>The asset's resource path.</summary>
    public const string ResourcePath = "Tutorial/TutorialFlows";

    /// <summary>
    /// Used by Make for payload objects only; Read converts single values with Json.NET's default
    /// settings.
    /// </summary>
    private static readonly JsonSerializer DataReader = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Instance });

    /// <summary>
    /// The keys are the plain class names, so renaming a class breaks JSON that names it. Nodes,
    /// event payloads and condition payloads have separate lists so that one kind cannot stand in
    /// for another.
    /// </summary>
    private static readonly Dictionary<string, Type> NodeTypes = Types(typeof(TutorialEventNode), typeof(TutorialConditionNode), typeof(TutorialStepNode));

    private static readonly Dictionary<string, Type> EventDataTypes = Types(
        typeof(EmptyTutorialEventData), typeof(PopupOpenedTutorialEventData), typeof(NextButtonClickedTutorialEventData), typeof(MetaPageChangeTutorialEventData));

    private static readonly Dictionary<string, Type> ConditionDataTypes = Types(typeof(CanAffordCurrencyTutorialConditionData), typeof(UpgradeAvailableTutorialConditionData));

    /// <summary>
    /// Order matters: with no flow running, the service offers an event to the flows in this order
    /// and the first one it starts wins.
    /// </summary>
    public List<FlowData> flows = [];

    /// <summary>Loads the game's flows; a missing asset or bad data is an <see cref="InvalidDataException"/> naming where.</summary>
    public static TutorialFlows Load(string path = ResourcePath)
    {
        // Parse does not do this itself; a caller that goes straight to Parse brings its own
        // template lookup.
        TutorialStepTemplates.Register();
        var asset = Resources.Load<TextAsset>(path) ?? throw new InvalidDataException(path + ": there is no text resource at this path");
        return Parse(asset.Text, path, template => Resources.Load<ObjectTemplate>(template));
    }

    /// <summary>Reads the flows from JSON text; <paramref name="loadTemplate"/> gives each step's object template by path.</summary>
    public static TutorialFlows Parse(string json, string where, Func<string, ObjectTemplate?> loadTemplate)
    {
        // Checked up front, because a null would otherwise surface only at the first step node.
        ArgumentNullException.ThrowIfNull(loadTemplate);
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException error)
        {
            throw new InvalidDataException(where + ": not a JSON object: " + error.Message, error);
        }

        var result = new TutorialFlows();
        // The cast gives null for a missing member, a JSON null and any other kind of value, so
        // one check covers all three.
        var entries = root["flows"] as JArray ?? throw new InvalidDataException(where + ": \"flows\" must be an array");
        for (var f = 0; f < entries.Count; f++)
        {
            // For the third entry this ends in "flows[2]"; once its id is known, say "intro", its
            // first node is reported as "flows[2] (intro).nodes[0]".
            var at = where + ": flows[" + f + "]";
            var entry = entries[f] as JObject ?? throw new InvalidDataException(at + ": must be an object");
            var flowObject = entry["flow"] as JObject ?? throw new InvalidDataException(at + ": \"flow\" must be an object");
            // "enabled" sits beside "flow", not inside it, and counts as true when absent or null.
            result.flows.Add(new FlowData { enabled = entry.Value<bool?>("enabled") ?? true, flow = ReadFlow(flowObject, at, loadTemplate) });
        }

        return result;
    }

    private static TutorialFlow ReadFlow(JObject json, string at, Func<string, ObjectTemplate?> loadTemplate)
    {
        var flow = new TutorialFlow
        {
            flowId = Text(json, "flowId", at),
            requiredFlows = Read<List<string>>(json["requiredFlows"], at + ".requiredFlows") ?? [],
            oneTime = Read<bool?>(json["oneTime"], at + ".oneTime") ?? true,
        };
        // Text turns a missing or null id into an empty string, so this rejects those too.
        // Completion and checkpoints are recorded by this id.
        if (string.IsNullOrEmpty(flow.flowId))
        {
            throw new InvalidDataException(at + ": \"flowId\" must not be empty");
        }

        at += " (" + flow.flowId + ")";
        var nodes = json["nodes"] as JArray ?? throw new InvalidDataException(at + ": \"nodes\" must be an array");
        for (var n = 0; n < nodes.Count; n++)
        {
            flow.nodes.Add(ReadNode(nodes[n], at + ".nodes[" + n + "]", loadTemplate));
        }

        return flow;
    }

    private static TutorialNode? ReadNode(JToken token, string at, Func<string, ObjectTemplate?> loadTemplate)
    {
        // A JSON null stays in the list as a null node, so the nodes after it keep their
        // positions.
        if (token.Type == JTokenType.Null)
        {
            return null;
        }

        var json = token as JObject ?? throw new InvalidDataException(at + ": must be an object");
        // Make returns a bare node here, and each case fills its fields. A class added to
        // NodeTypes also needs a case here and a place in Make's node check, or it ends in the
        // default branch.
        switch (Make<TutorialNode>(json, NodeTypes, at))
        {
            case TutorialEventNode node:
                node.id = Text(json, "id", at);
                node.data = Make<TutorialEventData>(json["data"] as JObject ?? throw new InvalidDataException(at + ": an event node needs a \"data\" object"), EventDataTypes, at + ".data");
                return node;
            case TutorialConditionNode node:
                node.id = Text(json, "id", at);
                node.data = Make<TutorialConditionData>(json["data"] as JObject ?? throw new InvalidDataException(at + ": a condition node needs a \"data\" object"), ConditionDataTypes, at + ".data");
                return node;
            case TutorialStepNode node:
                node.id = Text(json, "id", at);
                node.isCheckpoint = Read<bool?>(json["isCheckpoint"], at + ".isCheckpoint") ?? false;
                node.PrefabAssetPath = Text(json, "PrefabAssetPath", at);
                // A missing template leaves the step without an object; the service names it and skips the step when it comes.
                node.prefab = loadTemplate(node.PrefabAssetPath);
                return node;
            default:
                throw new InvalidDataException(at + ": unknown node");
        }
    }

    // The class comes from the allowed list only; its fields (besides "type") are read into it.
    private static T Make<T>(JObject json, Dictionary<string, Type> allowed, string at)
        where T : class
    {
        var name = json.Value<string>("type");
        if (string.IsNullOrEmpty(name) || !allowed.TryGetValue(name, out var type))
        {
            throw new InvalidDataException(at + ": \"type\" must be one of " + string.Join(", ", allowed.Keys) + (name == null ? string.Empty : ", not \"" + name + "\""));
        }

        // Works on a copy because ReadNode goes on reading the caller's object; "type" is dropped
        // so that it is not taken for a payload field.
        var fields = (JObject)json.DeepClone();
        fields.Remove("type");
        if (type == typeof(TutorialEventNode) || type == typeof(TutorialConditionNode) || type == typeof(TutorialStepNode))
        {
            return (T)Activator.CreateInstance(type)!;
        }

        try
        {
            return (T)(fields.ToObject(type, DataReader) ?? Activator.CreateInstance(type)!);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException(at + ": " + error.Message, error);
        }
    }

    private static string Text(JObject json, string name, string at) => Read<string>(json[name], at + "." + name) ?? string.Empty;

    /// <summary>
    /// Callers ask for bool? rather than bool so that an absent value comes back as null and they
    /// can pick the default: true for "oneTime", false for "isCheckpoint".
    /// </summary>
    private static T? Read<T>(JToken? token, string at)
    {
        try
        {
            // Conversion can fail outside Json.NET's own exceptions, for instance with a
            // FormatException for text that is no boolean, hence the wider filter below.
            return token == null || token.Type == JTokenType.Null ? default : token.ToObject<T>();
        }
        catch (Exception error) when (error is JsonException or ArgumentException or FormatException)
        {
            throw new InvalidDataException(at + ": " + error.Message, error);
        }
    }

    /// <summary>
    /// Matching is case-sensitive, and two classes with the same simple name in one list would
    /// throw when the dictionary is built.
    /// </summary>
    private static Dictionary<string, Type> Types(params Type[] types) => types.ToDictionary(type => type.Name, StringComparer.Ordinal);

    /// <summary>One listed flow.</summary>
    public sealed class FlowData
    {
        public bool enabled = true;

        public TutorialFlow flow = new();
    }
}

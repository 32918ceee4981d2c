/*
 * Builds the JSON of tutorial flows by joining strings and parses it into flow objects. Node
 * strings go into a flow, flows into a collection, and the collection into the parser, which also
 * gets the one step prefab the nodes refer to. Nothing is escaped, so ids and field text must
 * already be valid inside JSON.
 */
using Engine;

/// <summary>Flow collections written as the flows asset is, for the tutorial tests.</summary>
internal static class TutorialTestFlows
{
    public const string StepTemplate = "Tests/Tutorial/Step";

    /// <summary>
    /// The extra fields land right after the type's closing quote, so a non-empty value has to
    /// begin with its own comma.
    /// </summary>
    public static string Event(string id, string dataType = "EmptyTutorialEventData", string fields = "") =>
        "{ \"type\": \"TutorialEventNode\", \"id\": \"" + id + "\", \"data\": { \"type\": \"" + dataType + "\"" + fields + " } }";

    public static string Step(string id, bool checkpoint = false) =>
        "{ \"type\": \"TutorialStepNode\", \"PrefabAssetPath\": \"" + StepTemplate + "\", \"id\": \"" + id + "\", \"isCheckpoint\": " + (checkpoint ? "true" : "false") + " }";

    public static string Condition(string id, string dataType, string fields = "") =>
        "{ \"type\": \"TutorialConditionNode\", \"id\": \"" + id + "\", \"data\": { \"type\": \"" + dataType + "\"" + fields + " } }";

    public static string Flow(string id, string[] nodes, bool oneTime = true, params string[] required) =>
        "{ \"enabled\": true, \"flow\": { \"flowId\": \"" + id + "\", \"nodes\": [" + string.Join(",", nodes) + "], \"requiredFlows\": ["
        + string.Join(",", required.Select(r => "\"" + r + "\"")) + "], \"oneTime\": " + (oneTime ? "true" : "false") + " } }";

    public static string Collection(params string[] flows) => "{ \"flows\": [" + string.Join(",", flows) + "] }";

    public static TutorialFlows Parse(string json)
    {
        var template = Resources.RegisterTemplate(StepTemplate, root => root.AddComponent<RecordingStep>());
        // Step prefabs resolve by exact path; a node naming another path gets null from this
        // lookup.
        return TutorialFlows.Parse(json, "test flows", path => path == StepTemplate ? template : null);
    }

    public static TutorialFlow Single(params string[] nodes)
    {
        var flow = Parse(Collection(Flow("f", nodes))).flows[0].flow;
        flow.Reset();
        flow.Initialize();
        return flow;
    }
}

/*
 * Builds small flows from JSON text with the helpers of TutorialTestFlows and sends them events by
 * hand, without booting the game. A flow waits at a group of event nodes; a matching event moves
 * it to the step behind the group, or ends it when no step follows. Guards read gold, talent
 * levels and prices from the shared contexts, so these are replaced before and after each test.
 * The last tests check what the parser says about bad data, and that the shipped steps have their
 * templates and short texts.
 */
using static TutorialTestFlows;

/// <summary>Flow grouping, event matching, guards and reading the flows asset.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TutorialFlowTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, theory rows included, so gold or
    /// levels set by one case do not reach the next.
    /// </summary>
    public TutorialFlowTests()
    {
        Engine.EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
    }

    public void Dispose()
    {
        // Leaves fresh contexts for the other classes of the collection, which use the same static
        // instance.
        Contexts.sharedInstance = new Contexts();
        Engine.EngineRuntime.Reset();
    }

    [Fact]
    public void Nodes_are_grouped_before_each_step_with_a_last_group_after_the_last()
    {
        var flow = Single(Event("EnteredChapter"), Step("A"), Event("DiceRolled"), Step("B"), Event("NextButtonClicked", "NextButtonClickedTutorialEventData", ", \"id\": \"\""));

        // Nodes 0, 2 and 4 are events, 1 and 3 are steps. Each entry pairs a group with the step
        // it leads to; nothing follows node 4, so the last entry has -1.
        Assert.Equal([[0], [2], [4]], flow.steps.Select(s => s.eventNodes));
        Assert.Equal([1, 3, -1], flow.steps.Select(s => s.stepNode));

        // This event belongs to the second group, so it does nothing while the flow still waits at
        // the first.
        flow.SendEvent("DiceRolled", new EmptyTutorialEventData());
        Assert.False(flow.IsRunning);
        flow.SendEvent("EnteredChapter", new EmptyTutorialEventData());
        Assert.Equal("A", flow.CurrentStepId);
        flow.SendEvent("DiceRolled", new EmptyTutorialEventData());
        Assert.Equal("B", flow.CurrentStepId);
        flow.SendEvent("NextButtonClicked", new NextButtonClickedTutorialEventData { id = "anything" });
        // The last group has no step to lead to, so passing it ends the flow and clears the
        // current step.
        Assert.False(flow.IsRunning);
        Assert.Null(flow.currentStep);
    }

    [Fact]
    public void A_flow_ending_with_a_step_is_never_ended_by_an_event()
    {
        var flow = Single(Event("DiceRolled"), Step("A"));
        flow.SendEvent("DiceRolled", new EmptyTutorialEventData());
        // The same event that opened the flow, sent again: no group follows step A, so it changes
        // nothing.
        flow.SendEvent("DiceRolled", new EmptyTutorialEventData());
        Assert.True(flow.IsRunning);
        Assert.Equal("A", flow.CurrentStepId);
    }

    [Fact]
    public void Either_event_of_a_group_passes_it()
    {
        foreach (var id in new[] { "UnitFreezed", "UnitPoisoned" })
        {
            // A new flow for each id, so each event has to pass the group alone.
            var flow = Single(Event("UnitFreezed"), Event("UnitPoisoned"), Step("A"));
            flow.SendEvent(id, new EmptyTutorialEventData());
            Assert.True(flow.IsRunning, id);
        }
    }

    /// <summary>
    /// Each row holds the node's payload, the payload sent and the expected answer. The class must
    /// agree, then the id, where case counts: x refuses X. A null id in the node accepts any id,
    /// but a missing payload is refused even by the node that asks for nothing.
    /// </summary>
    public static TheoryData<TutorialEventData, object?, bool> Payloads => new()
    {
        { new MetaPageChangeTutorialEventData { id = "" }, new MetaPageChangeTutorialEventData { id = "shop" }, true },
        { new MetaPageChangeTutorialEventData { id = null }, new MetaPageChangeTutorialEventData { id = "shop" }, true },
        { new MetaPageChangeTutorialEventData { id = "x" }, new MetaPageChangeTutorialEventData { id = "x" }, true },
        { new MetaPageChangeTutorialEventData { id = "x" }, new MetaPageChangeTutorialEventData { id = "X" }, false },
        { new MetaPageChangeTutorialEventData { id = "x" }, new MetaPageChangeTutorialEventData { id = "y" }, false },
        { new EmptyTutorialEventData(), new PopupOpenedTutorialEventData { popupId = "p" }, false },
        { new PopupOpenedTutorialEventData(), new PopupOpenedTutorialEventData { popupId = "p" }, true },
        { new PopupOpenedTutorialEventData { popupId = "p" }, new NextButtonClickedTutorialEventData { id = "p" }, false },
        { new PopupOpenedTutorialEventData { popupId = "p" }, null, false },
        { new EmptyTutorialEventData(), new EmptyTutorialEventData(), true },
        { new EmptyTutorialEventData(), null, false },
    };

    /// <summary>
    /// For an accepted row both DataEqual and Matches must agree; for a refused row one refusal is
    /// enough. The id E is the same on both sides, so only the payload decides.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payloads))]
    public void A_node_payload_accepts_only_its_own_class_and_id(TutorialEventData node, object? sent, bool accepted) =>
        Assert.Equal(accepted, node.DataEqual(sent) && new TutorialEventNode { id = "E", data = node }.Matches("E", sent as TutorialEventData));

    [Fact]
    public void A_guard_is_asked_after_a_trigger_and_the_trigger_is_not_remembered()
    {
        var gold = Contexts.sharedInstance.meta.CreateEntity();
        gold.AddUniqueId("gold");
        // One short of the 100 the guard asks for, so the first trigger arrives while the
        // condition fails.
        gold.AddCurrency(99);
        var flow = Single(Event("MetaUpgradeClicked"), Condition("CanAffordCurrency", "CanAffordCurrencyTutorialConditionData", ", \"currencyId\": \"gold\", \"amount\": 100"), Step("A"));

        flow.SendEvent("MetaUpgradeClicked", new EmptyTutorialEventData());
        Assert.False(flow.IsRunning);

        gold.ReplaceCurrency(100);
        // The gold now suffices, yet an unrelated event starts nothing; only a new trigger makes
        // the flow ask the guard again.
        flow.SendEvent("DiceRolled", new EmptyTutorialEventData());
        Assert.False(flow.IsRunning);
        flow.SendEvent("MetaUpgradeClicked", new EmptyTutorialEventData());
        Assert.True(flow.IsRunning);
    }

    /// <summary>
    /// The rows fit a price list read by the total of all levels: total 0 costs 50, total 1 costs
    /// 100. Levels 1 and 1 make 2, which is past the end of the list, so even 1000 gold buys
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 49, false)]
    [InlineData(new[] { 1 }, 100, true)]
    [InlineData(new[] { 0 }, 50, true)]
    [InlineData(new[] { 1, 1 }, 1000, false)]
    public void An_upgrade_is_available_when_gold_pays_the_next_price(int[] levels, double gold, bool available)
    {
        var contexts = Contexts.sharedInstance;
        contexts.meta.SetTalentUpgrades(levels.Select((level, i) => ("t" + i, level)).ToDictionary(p => p.Item1, p => p.level));
        contexts.config.SetTalentConfig(new Dictionary<string, TalentConfigComponent.TalentData>(), [50, 100]);
        var entity = contexts.meta.CreateEntity();
        entity.AddUniqueId("gold");
        entity.AddCurrency(gold);

        Assert.Equal(available, new UpgradeAvailableTutorialConditionData().IsConditionMet());
    }

    /// <summary>
    /// The second value is the part of the message that tells the place: flows[0] (f).nodes[0].data
    /// is the data of the first node in the first flow, named f. The row with System.IO.FileInfo
    /// shows that a class which exists is still refused when it is not among the allowed types.
    /// </summary>
    public static TheoryData<string, string> BadFlows => new()
    {
        { "{ \"flows\": 3 }", "\"flows\" must be an array" },
        { "not json", "not a JSON object" },
        { Collection(Flow("f", ["{ \"type\": \"TutorialEventNode\", \"id\": \"E\" }"])), "flows[0] (f).nodes[0]: an event node needs a \"data\" object" },
        { Collection(Flow("f", [Condition("C", "System.IO.FileInfo")])), "flows[0] (f).nodes[0].data: \"type\" must be one of" },
        { Collection(Flow("f", ["{ \"type\": \"Whatever\" }"])), "flows[0] (f).nodes[0]: \"type\" must be one of" },
        { Collection(Flow("", [Step("s")])), "flows[0]: \"flowId\" must not be empty" },
        { Collection(Flow("f", [Condition("C", "CanAffordCurrencyTutorialConditionData", ", \"amount\": \"lots\"")])), "flows[0] (f).nodes[0].data" },
    };

    [Theory]
    [MemberData(nameof(BadFlows))]
    public void Bad_flow_data_names_what_and_where(string json, string message)
    {
        // Every row must also name its source, which is the same for all of them.
        var error = Assert.Throws<InvalidDataException>(() => Parse(json));
        Assert.Contains("test flows", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_step_has_its_template_and_a_short_text()
    {
        var flows = TutorialFlows.Load().flows.Select(f => f.flow).ToList();
        Assert.Contains(flows, f => f.flowId == "chapter_intro");
        Assert.Contains(flows, f => f.flowId == "auto_roll");
        // Only step nodes have a template, so events and conditions are filtered out.
        foreach (var step in flows.SelectMany(f => f.nodes).OfType<TutorialStepNode>())
        {
            Assert.True(step.prefab != null, step.id + " has no template at " + step.PrefabAssetPath);
            // The lookup throws for a path without an entry, so a step missing from Messages fails
            // here too. A text of exactly 90 characters passes.
            Assert.True(TutorialStepTemplates.Messages[step.PrefabAssetPath].Length <= 90, step.id + "'s text is long");
        }
    }
}

using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// A preview runs the same scripts as a grant, in a sandbox: in the middle of a booted fight, every shipped script
/// (each section of each effect file, each script text of the data files), run as a sandbox for the hero and for
/// the enemy, leaves the world as it found it: every entity keeps its components and their values, and none is
/// made.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedSandboxRunTests
{
    [Fact]
    public void EveryShippedScriptRunAsASandboxInAFightChangesNoEntity()
    {
        using var chapter = new BootedChapter();
        var game = BootedChapter.Game;
        var hero = BootedChapter.Hero;
        const string kind = "test_tile_sandbox_fight";
        ConfigManager.LoadJsonData("{\"" + kind + "\": {\"TileConfig\": {\"initFunc\": \"#EnemyTile(\\\"id\\\": \\\"rb_enemy_necromancer\\\")\"}}}");
        var tile = chapter.RollOnto(kind);
        var enemy = game.GetEntityWithBoardTileContent(tile)!;
        Assert.True(chapter.RunUntil(() => game.hasCombat && enemy.hasUnitTurn, 900), "the enemy never took its turn");
        var effectEntity = Contexts.sharedInstance.effect.GetEntitiesWithEffectOwner(enemy.uniqueId.id).First();

        var changes = new List<string>();
        var before = World();
        foreach (var (script, effectId, function) in ShippedScripts())
        {
            foreach (var (owner, target) in new[] { (hero, enemy), (enemy, hero) })
            {
                var data = new FunctionData { isSandbox = true, source = effectId };
                data.args[EffectCall.Owner] = owner;
                data.args[EffectCall.Target] = target;
                data.args[EffectCall.EffectId] = effectId;
                data.args[EffectCall.EffectEntity] = effectEntity;
                data.args[EffectCall.Position] = owner.position.value;
                data.args["entity"] = owner;
                function.Execute(data);
                var after = World();
                changes.AddRange(Differences(before, after).Select(d => script + " for " + (owner == hero ? "the hero" : "the enemy") + ": " + d));
                before = after;
            }
        }

        Assert.True(changes.Count == 0, string.Join("\n", changes.Distinct().Take(40)));
        Assert.Empty(chapter.Errors);
    }

    // Where each script comes from, the effect id it runs as, and the script itself.
    private static IEnumerable<(string Where, string EffectId, AbstractZelkScriptFunction Function)> ShippedScripts()
    {
        foreach (var effect in ConfigManager.GetConfig(ConfigMatcher.EffectConfig).OrderBy(e => e.uniqueId.id, StringComparer.Ordinal))
        {
            foreach (var (section, functions) in effect.effectConfig.functions ?? [])
            {
                foreach (var function in functions)
                {
                    yield return (effect.uniqueId.id + " :" + section, effect.uniqueId.id, function);
                }
            }
        }

        foreach (var (id, entry) in ShippedContentCoverageTests.ShippedEntries().OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            foreach (var token in entry.SelectTokens("..*").Where(t => t.Type == JTokenType.String && ((string)t!).StartsWith('#')))
            {
                yield return (id + " " + token.Path, id, ZelkScript.ParseFunction((string)token!));
            }
        }
    }

    // Every entity of the contexts a script can change, by context and creation index, as its components' values.
    private static Dictionary<string, JToken> World()
    {
        var contexts = Contexts.sharedInstance;
        var world = new Dictionary<string, JToken>(StringComparer.Ordinal);
        void Add(string name, string dump)
        {
            foreach (var entity in JObject.Parse(dump).Properties())
            {
                world[name + " entity " + entity.Name] = entity.Value;
            }
        }

        Add("game", ContextsSnapshot.Dump(contexts.game));
        Add("meta", ContextsSnapshot.Dump(contexts.meta));
        foreach (var effect in contexts.effect.GetEntities())
        {
            world["effect entity " + effect.creationIndex] = new JArray(effect.GetComponentIndices().Select(i => (JToken)i));
        }

        return world;
    }

    private static IEnumerable<string> Differences(Dictionary<string, JToken> before, Dictionary<string, JToken> after)
    {
        foreach (var (entity, components) in before)
        {
            if (!after.TryGetValue(entity, out var now))
            {
                yield return entity + " is gone";
            }
            else if (!JToken.DeepEquals(components, now))
            {
                yield return entity + " changed from " + components.ToString(Newtonsoft.Json.Formatting.None) + " to " + now.ToString(Newtonsoft.Json.Formatting.None);
            }
        }

        foreach (var entity in after.Keys.Where(e => !before.ContainsKey(e)))
        {
            yield return entity + " was made: " + after[entity].ToString(Newtonsoft.Json.Formatting.None);
        }
    }
}

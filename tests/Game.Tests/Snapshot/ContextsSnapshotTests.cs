/*
 * Checks the text that a contexts snapshot produces and the JSON converters that write engine
 * values and entities into it. TakeText runs the snapshot and decodes its bytes as UTF-8, and
 * Section cuts one context's JSON object out of that text so that single entities and components
 * can be looked up. The converters for engine objects, rotations and plain values are also run
 * directly through Newtonsoft.Json, apart from any snapshot. One test swaps the static shared
 * contexts and has to put them back.
 */
using System.Text;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>The entity dump of a snapshot and its converters.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ContextsSnapshotTests
{
    private static async Task<string> TakeText(ContextsSnapshot snapshot) => Encoding.UTF8.GetString(await snapshot.Take());

    /// <summary>
    /// The 8 added to the name's length is the length of " Data: \n", so the slice starts right
    /// after the header: for "Game" at position 0 it starts at 12. It ends at the next separator.
    /// The header must be present, as a failed search returns -1 and would shift the slice.
    /// </summary>
    private static JObject Section(string text, string contextName)
    {
        var start = text.IndexOf(contextName + " Data: \n", StringComparison.Ordinal) + contextName.Length + 8;
        var end = text.IndexOf(ContextsSnapshot.Separator, start, StringComparison.Ordinal);
        return JObject.Parse(text[start..end]);
    }

    [Fact]
    public async Task Each_context_lists_every_entity_by_creation_index_in_a_fixed_order()
    {
        var contexts = new Contexts();
        var target = contexts.game.CreateEntity();
        target.AddPosition(new Vector3(1f, 2f, 3f));
        var hunter = contexts.game.CreateEntity();
        hunter.AddTarget(target);
        // This entity gets no components, to show that empty entities are listed too. It is
        // created straight after the hunter in the same context, so its index is the hunter's plus
        // 1.
        contexts.game.CreateEntity();
        var gold = contexts.meta.CreateEntity();
        gold.AddUniqueId("gold");
        gold.AddCurrency(12.5);

        var text = await TakeText(new ContextsSnapshot(contexts));

        var order = new[] { "Game", "Meta", "Input", "Quest" }.Select(n => text.IndexOf(n + " Data: \n", StringComparison.Ordinal)).ToArray();
        // The first header must open the text and each later one must come further on. This also
        // proves that none is missing, since a missing one would give -1 and break the rising
        // order.
        Assert.True(order[0] == 0 && order.Zip(order.Skip(1)).All(p => p.First < p.Second));
        Assert.EndsWith(ContextsSnapshot.Separator, text, StringComparison.Ordinal);
        var game = Section(text, "Game");
        // JObject keeps properties in the order they were read, so comparing the names as a
        // sequence checks the order of entities as well as their presence.
        Assert.Equal([target.creationIndex.ToString(), hunter.creationIndex.ToString(), (hunter.creationIndex + 1).ToString()], game.Properties().Select(p => p.Name));
        Assert.Equal(JObject.Parse("{\"x\":1.0,\"y\":2.0,\"z\":3.0}"), game[target.creationIndex.ToString()]!["Position"]!["value"]);
        // A reference to another entity is written as its creation index only, so the target's
        // components are not repeated inside the hunter.
        Assert.Equal(JObject.Parse($"{{\"index\":{target.creationIndex}}}"), game[hunter.creationIndex.ToString()]!["Target"]!["entity"]);
        Assert.Empty((JObject)game[(hunter.creationIndex + 1).ToString()]!);
        var meta = Section(text, "Meta");
        Assert.Equal("gold", (string?)meta[gold.creationIndex.ToString()]!["UniqueId"]!["id"]);
        // Indented JSON would put spaces after a line break, so their absence in the first section
        // shows that it is written compactly.
        Assert.DoesNotContain("\n ", text[..text.IndexOf(ContextsSnapshot.Separator, StringComparison.Ordinal)], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_contexts_given_it_dumps_the_shared_ones()
    {
        // The shared contexts are static and outlive this test, so the finally block restores them
        // even when an assertion fails.
        var saved = Contexts.sharedInstance;
        try
        {
            Contexts.sharedInstance = new Contexts();
            Contexts.sharedInstance.meta.CreateEntity().AddUniqueId("shared");
            Assert.Contains("\"shared\"", await TakeText(new ContextsSnapshot()), StringComparison.Ordinal);
            Assert.Equal("Contexts.txt", new ContextsSnapshot().FileName);
        }
        finally
        {
            Contexts.sharedInstance = saved;
        }
    }

    [Fact]
    public void Engine_objects_rotations_and_values_are_written_by_their_parts()
    {
        // EngineValueConverter is made for one type at a time, hence the separate instances for
        // Color and Vector2Int.
        var settings = new JsonSerializerSettings { Converters = [new EngineObjectConverter(), new QuaternionConverter(), new EngineValueConverter(typeof(Color)), new EngineValueConverter(typeof(Vector2Int))] };
        var go = new GameObject("Hero view");
        var json = JsonConvert.SerializeObject(new object[] { go, new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), new Color(1f, 0.5f, 0f, 1f), new Vector2Int(3, -4) }, settings);
        var parts = JArray.Parse(json);
        // An engine object is reduced to its ToString text under "value", while the structs below
        // are written part by part in a fixed order.
        Assert.Equal(go.ToString(), (string?)parts[0]["value"]);
        Assert.Equal(["x", "y", "z", "w"], ((JObject)parts[1]).Properties().Select(p => p.Name));
        Assert.Equal(0.9f, (float)parts[1]["w"]!);
        Assert.Equal(["r", "g", "b", "a"], ((JObject)parts[2]).Properties().Select(p => p.Name));
        Assert.Equal(JObject.Parse("{\"x\":3,\"y\":-4}"), parts[3]);
        EngineObject.DestroyImmediate(go);
    }

    [Fact]
    public void The_converters_only_write()
    {
        var error = Assert.Throws<NotImplementedException>(() => new QuaternionConverter().ReadJson(new JsonTextReader(new StringReader("{}")), typeof(Quaternion), null, JsonSerializer.CreateDefault()));
        Assert.Equal("Unnecessary because CanRead is false. The type will skip the converter.", error.Message);
        Assert.False(new EntityConverter<GameEntity>().CanRead);
        // The converter for game entities accepts the base entity type as well, but not the entity
        // type of another context.
        Assert.True(new EntityConverter<GameEntity>().CanConvert(typeof(Entities.Entity)));
        Assert.False(new EntityConverter<GameEntity>().CanConvert(typeof(MetaEntity)));
        // A type such as int is already rejected in the constructor, before any serialisation.
        Assert.Throws<ArgumentException>(() => new EngineValueConverter(typeof(int)));
    }
}

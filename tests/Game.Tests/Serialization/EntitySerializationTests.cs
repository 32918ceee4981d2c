/*
 * Turns Meta entities into maps from component name to component and builds entities from such
 * maps again, partly by way of JSON text. The tests first pin how names resolve to indexes, then
 * the order and copying of the maps, then the way back and its failures. A name resolves through
 * the context, its index selects the component type, and the data is read into that type. xUnit
 * creates an instance per test, so each one starts with empty contexts of its own.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>Entities to component maps and back, on fresh contexts.</summary>
public class EntitySerializationTests
{
    private readonly Contexts _contexts = new();

    public static TheoryData<string, int> ComponentNameCases => new()
    {
        { "Currency", MetaComponentsLookup.Currency },
        { "UniqueId", MetaComponentsLookup.UniqueId },
        { "currency", -1 },
        { "Hero", -1 },
        { "CurrencyComponent", -1 },
        { string.Empty, -1 },
    };

    public static TheoryData<string, string> NotAnObjectCases => new()
    {
        { "[1, 2]", "an array" },
        { "3", "a number" },
        { "true", "a boolean" },
        { "\"lots\"", "the string \"lots\"" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(ComponentNameCases))]
    public void ComponentNamesResolveExactlyWithinTheirContext(string name, int expected) =>
        Assert.Equal(expected, _contexts.meta.GetComponentIndex(name));

    [Fact]
    public void ComponentMapListFollowsCreationOrderAndKindOrder()
    {
        // The ids are not in alphabetical order, so a sorted result (diamond, energy, gold) could
        // not pass for creation order.
        foreach (var (id, amount) in new[] { ("energy", 5.0), ("gold", 10.0), ("diamond", 2.0) })
        {
            var entity = _contexts.meta.CreateEntity();
            entity.AddUniqueId(id);
            entity.AddCurrency(amount);
        }

        // Matches the group through PlayerLevel but has neither requested component, so it must
        // give no map: the id list below has three entries, not four.
        _contexts.meta.CreateEntity().AddPlayerLevel(3);

        var maps = _contexts.meta.GetGroup(MetaMatcher.AnyOf(MetaMatcher.Currency, MetaMatcher.PlayerLevel))
            .ToComponentMapList([typeof(CurrencyComponent), typeof(UniqueIdComponent)]);

        Assert.Equal(["energy", "gold", "diamond"], maps.Select(m => ((UniqueIdComponent)m["UniqueId"]).id));
        // UniqueId was added to the entity first, yet Currency comes first in the map, so keys do
        // not follow the order of adding.
        Assert.All(maps, m => Assert.Equal(["Currency", "UniqueId"], m.Keys));
        Assert.Equal(10.0, ((CurrencyComponent)maps[1]["Currency"]).amount);
    }

    [Fact]
    public void ComponentMapCopiesEveryComponentShallowlyWhenNoTypesAreGiven()
    {
        var entity = _contexts.meta.CreateEntity();
        entity.AddUniqueId("gold");
        entity.AddCurrency(4);
        var upgrades = new Dictionary<string, int> { ["attack"] = 1 };
        entity.AddTalentUpgrades(upgrades);

        var map = entity.ToComponentMap([]);

        Assert.Equal(3, map.Count);
        // The component is a new object, but the dictionary inside it is the very same one, so a
        // change to the upgrades shows in both.
        Assert.NotSame(entity.currency, map["Currency"]);
        Assert.Equal(4.0, ((CurrencyComponent)map["Currency"]).amount);
        Assert.Same(upgrades, ((TalentUpgradesComponent)map["TalentUpgrades"]).upgrades);
        // Null and an empty type list mean the same: every component.
        Assert.Equal(map.Keys, entity.ToComponentMap(null).Keys);
    }

    [Fact]
    public void MapsRoundTripThroughJsonIntoNewEntities()
    {
        var source = _contexts.meta.CreateEntity();
        source.AddUniqueId("gold");
        source.AddCurrency(12.5);
        var json = JsonConvert.SerializeObject(new[] { source.ToComponentMap(null) });
        // Destroyed before reading back, so that the later lookup of "gold" can find only the
        // rebuilt entity.
        source.Destroy();

        var maps = JsonConvert.DeserializeObject<List<Dictionary<string, object>>>(json)!;
        // A name the context does not know is passed over: the entity still ends up with two
        // components.
        maps[0]["Unknown"] = new JObject();
        var entities = _contexts.meta.DeserializeGroup(maps);

        var gold = Assert.Single(entities);
        Assert.Equal(12.5, gold.currency.amount);
        Assert.Same(gold, _contexts.meta.GetEntityWithUniqueId("gold"));
        Assert.Equal(2, gold.GetComponents().Length);
    }

    /// <summary>
    /// These are JSON strings whose text is empty or reads null; a bare JSON null is refused
    /// instead, as the cases above show.
    /// </summary>
    [Theory]
    [InlineData("\"\"")]
    [InlineData("\"null\"")]
    public void TextThatReadsAsNothingGivesNoComponent(string data) =>
        Assert.Null(_contexts.meta.DeserializeComponent(MetaComponentsLookup.Currency, JToken.Parse(data)));

    [Theory]
    [MemberData(nameof(NotAnObjectCases))]
    public void DataThatIsNotAnObjectIsRefusedNamingTheKind(string data, string what)
    {
        var error = Assert.Throws<InvalidDataException>(() => _contexts.meta.DeserializeComponent(MetaComponentsLookup.Currency, JToken.Parse(data)));

        Assert.Contains("Currency", error.Message);
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void DeserializeEntityKeepsTheEntityWhenALaterMemberFails()
    {
        var before = _contexts.meta.count;
        var map = new Dictionary<string, object>
        {
            ["UniqueId"] = JObject.Parse("{\"id\": \"gold\"}"),
            ["Currency"] = JObject.Parse("{\"amount\": \"many\"}"),
        };

        // The id is read before the amount fails, and nothing is rolled back: the count stays one
        // higher and the entity can be found by its id.
        var error = Assert.ThrowsAny<JsonException>(() => _contexts.meta.DeserializeEntity(map));

        Assert.Contains("amount", error.Message);
        Assert.Equal(before + 1, _contexts.meta.count);
        Assert.NotNull(_contexts.meta.GetEntityWithUniqueId("gold"));
    }

    [Fact]
    public void PlainObjectsAreWrittenToJsonBeforeReading()
    {
        // The data here is a component object and not a JToken, so it has to pass through JSON
        // before it can be read.
        var component = (CurrencyComponent)_contexts.meta.DeserializeComponent(MetaComponentsLookup.Currency, new CurrencyComponent { amount = 3 })!;

        Assert.Equal(3.0, component.amount);
    }
}

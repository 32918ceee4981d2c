/// <summary>An encounter's tuning read by tile level, and configuration faults named by encounter and variable.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class EncounterVariablesTests : IDisposable
{
    /// <summary>
    /// The faults are built into the data: "empty" has no entries, the second name in "pools"
    /// matches no top-level entry, and "no_config" has an entry without an EncounterConfig.
    /// </summary>
    private const string Data = """
        {
          "enc": { "EncounterConfig": { "variables": { "mps": [0.1, 0.2, 0.3], "one": "pool_a", "empty": [], "pools": ["small", "missing"] } } },
          "small": { "CampEncounterRewardPool": { "rewardPool": [ { "funcStr": "#EmptyTile()", "description": "only one" } ] } },
          "no_config": { "Info": { "name": "n", "description": "d", "image": "i" } }
        }
        """;

    private readonly ChapterWorld _world = new();

    public EncounterVariablesTests()
    {
        // The pool "small" names EmptyTile in its funcStr, so the function is registered before
        // the data is loaded.
        _world.RegisterFunction("EmptyTile", typeof(EmptyTileZSF));
        ConfigManager.LoadJsonData(Data);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With three entries in mps, level 2 is the last index, and level 4 falls back to that same
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(2, 0.3f)]
    [InlineData(4, 0.3f)]
    public void ALevelReadsItsEntryAndHigherLevelsRepeatTheLast(int level, float expected) =>
        Assert.Equal(expected, EncounterVariables.ByLevel<float>("enc", "mps", level));

    /// <summary>
    /// "one" holds a bare string instead of a list, so level 3 and the read without a level give
    /// the same value.
    /// </summary>
    [Fact]
    public void ASingleValueServesEveryLevel()
    {
        Assert.Equal("pool_a", EncounterVariables.ByLevel<string>("enc", "one", 3));
        Assert.Equal("pool_a", EncounterVariables.Single<string>("enc", "one"));
    }

    /// <summary>
    /// Reads are wrapped in delegates so that they throw inside the test and not while the rows are
    /// built. In the CampPool rows level 0 picks "small", which holds 1 entry where 2 are needed,
    /// and level 1 picks "missing".
    /// </summary>
    public static TheoryData<Func<object>, string[]> Faults => new()
    {
        { () => EncounterVariables.ByLevel<float>("gone", "mps", 0), ["encounter \"gone\"", "no config entry"] },
        { () => EncounterVariables.ByLevel<float>("no_config", "mps", 0), ["encounter \"no_config\"", "EncounterConfig"] },
        { () => EncounterVariables.ByLevel<float>("enc", "tiles", 0), ["encounter \"enc\", variable \"tiles\"", "missing"] },
        { () => EncounterVariables.ByLevel<float>("enc", "empty", 0), ["encounter \"enc\", variable \"empty\"", "tile level 0"] },
        { () => EncounterVariables.CampPool("enc", "pools", 0, 2), ["encounter \"enc\", variable \"pools\"", "\"small\" holds 1 entries, and 2 are needed"] },
        { () => EncounterVariables.CampPool("enc", "pools", 1, 1), ["encounter \"enc\", variable \"pools\"", "\"missing\" has no config entry"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AConfigurationFaultNamesTheEncounterAndTheVariable(Func<object> read, string[] parts)
    {
        var error = Assert.Throws<InvalidDataException>(read);

        // Only fragments are compared, so the wording between them may change while the quoted
        // names must stay.
        Assert.All(parts, part => Assert.Contains(part, error.Message, StringComparison.Ordinal));
    }
}

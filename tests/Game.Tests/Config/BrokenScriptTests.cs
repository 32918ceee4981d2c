/*
 * Breaks the script text inside otherwise sound data and checks where the game notices. Text that
 * cannot be read stops start-up, for a tile's script as for a statement in an effect file, and
 * both go through AssertStartUpFails. A call that reads well but yields the wrong kind of value
 * gets past start-up and fails only when the script is executed.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Testing;

/// <summary>
/// The booted game over the shipped data with one script text broken: start-up stops on its failure screen with
/// the error naming the file, config id, component, field and the character of the script, instead of loading a
/// script that is silently nothing or runs with a number that is none.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BrokenScriptTests
{
    /// <summary>
    /// Positions in the errors count from 1. In "#EmptyTile() )" the call fills characters 1 to 12
    /// and the stray parenthesis is the 14th; an unclosed call is reported at its "#", character 1.
    /// The value 1e400 lies beyond the range of a double.
    /// </summary>
    public static TheoryData<string, string, string, string> DataCases => new()
    {
        {
            "Tiles", "encounter_tile", "#EncounterTile(\"pool\": [\"rb_encounter_camp\"",
            "Data/Tiles: config id \"encounter_tile\", component TileConfig: TileConfig.initFunc: The call #EncounterTile( is never closed: the text ends before its closing parenthesis (at character 1)"
        },
        {
            "Tiles", "heal_tile", "#HealTile(\"amount\": NaN)",
            "Data/Tiles: config id \"heal_tile\", component TileConfig: TileConfig.initFunc: Script function \"HealTile\": the argument \"amount\" must be a number; it got NaN. (at character 23)"
        },
        {
            "Tiles", "chest_tile", "#ChestTile(\"reward\": 1e400)",
            "config id \"chest_tile\", component TileConfig: TileConfig.initFunc: Script function \"ChestTile\": the argument \"reward\""
        },
        {
            "Tiles", "empty_tile", "#EmptyTile() )",
            "config id \"empty_tile\", component TileConfig: TileConfig.initFunc: A closing parenthesis closes no call (at character 14)"
        },
        {
            "Tiles", "dice_tile", "#DiceTile(\")",
            "config id \"dice_tile\", component TileConfig: TileConfig.initFunc: Script function \"DiceTile\": its argument text cannot be read: Unterminated string"
        },
    };

    [Theory]
    [MemberData(nameof(DataCases))]
    public void A_broken_script_in_a_data_file_stops_start_up_naming_where_it_is(string file, string configId, string script, string error)
    {
        using var resources = new TempFolder();
        // Assigning the script as a JSON string lets the serializer escape its quotes, so the file
        // still parses and only the script inside it is broken.
        var root = ShippedResources.WithData(resources, file, data => ((JObject)data[configId]!["TileConfig"]!)["initFunc"] = script);

        AssertStartUpFails(root, error);
    }

    [Fact]
    public void A_truncated_statement_in_an_effect_file_stops_start_up_naming_the_file_and_section()
    {
        // This constant hides System.IO.File within the method, which is why the read below spells
        // out the namespace.
        const string File = "Effects/Units/rb_effect_lich.txt";
        using var resources = new TempFolder();
        var shipped = System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", File));
        // Dropping one of the two parentheses still closes the inner call that names the frost
        // nova, so the error has to name the outer #OnBeforeOwnerTurn.
        var truncated = shipped.Replace("\"rb_effect_frost_nova\"))", "\"rb_effect_frost_nova\")", StringComparison.Ordinal);
        // Guards against a shipped file whose wording no longer matches, where Replace would
        // change nothing.
        Assert.NotEqual(shipped, truncated);
        var root = ShippedResources.With(resources, File, truncated);

        AssertStartUpFails(
            root,
            "Data/Effects: config id \"rb_effect_lich\", component EffectConfig: EffectConfig \"Effects/Units/rb_effect_lich\" section main: The call #OnBeforeOwnerTurn( is never closed");
    }

    /// <summary>
    /// What a nested call returns is known only when it runs, so the data loads and the game
    /// starts. Executing the script with null leaves #GetOwner without an owner to give, and the
    /// number #ChestTile needs turns out to be null.
    /// </summary>
    [Fact]
    public void A_nested_call_of_the_wrong_kind_fails_its_run_naming_the_function_the_argument_and_the_call()
    {
        using var resources = new TempFolder();
        var root = ShippedResources.WithData(resources, "Tiles", data => ((JObject)data["chest_tile"]!["TileConfig"]!)["initFunc"] = "#ChestTile(\"reward\": #GetOwner())");
        using var log = new LogCapture();
        using var boot = new BootedGame(resourcesRoot: root);
        Assert.True(boot.RunUntilStarted());

        var chest = ConfigManager.GetConfig("chest_tile")!.tileConfig.init!;
        var error = Assert.Throws<InvalidCastException>(() => chest.Execute(null));

        Assert.Equal(
            "Script function \"ChestTile\": the argument \"reward\" must be a number, but its call #GetOwner gave null.",
            error.Message);
    }

    private static void AssertStartUpFails(string root, string error) => DataStartUp.AssertFails(root, error);
}

/*
 * Boots a game for each test and drives the console as a player would: keys and text go into the
 * headless host, frames run, and the test reads the console's log, its history or the game's
 * state. Boot returns only once the start-up has completed and the tools have had their frame. The
 * tools and the console keyboard are reset both before and after a test, so that none inherits
 * another's console.
 */
using Engine;
using Zelk.Dev;
using Zelk.Dev.Console;

/// <summary>The developer console in the started game: set up by the start-up, opened by the keyboard, running the game's commands.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class DevConsoleTests : IDisposable
{
    /// <summary>
    /// Frame budget for the waits on a condition. The tests assert the result of RunUntil, so
    /// running out of frames fails the test.
    /// </summary>
    private const int EnoughFrames = 600;

    /// <summary>
    /// Ids that must be registered. The check goes one way only, so a further command such as
    /// turn_next_tile_to does not break it.
    /// </summary>
    private static readonly string[] GameCommands =
    [
        "add_currency", "remove_currency", "infinite_currency", "level_up", "reset_game", "generic",
        "set_chapter", "print_pool", "add_perks_with_rarity", "add_all_perks", "select_perk", "player_level", "timescale", "move_hero",
        "safe_area", "refresh_safe_area", FlyingObjectTest.Command,
    ];

    public DevConsoleTests()
    {
        DevTools.Teardown();
        ConsoleKeyboard.Reset();
    }

    public void Dispose()
    {
        DevTools.Teardown();
        ConsoleKeyboard.Reset();
    }

    private static BootedGame Boot()
    {
        var boot = new BootedGame();
        var completed = false;
        // Subscribed before any frame is run here; after RunUntil the event would already have
        // passed.
        Init.InitializationCompleted += (_, _) => completed = true;
        Assert.True(boot.Game.Host.RunUntil(() => completed, EnoughFrames));

        // The tools are set up after the completion listeners ran.
        boot.Game.RunFrames(1);
        return boot;
    }

    [Fact]
    public void TheFinishedStartUpSetsTheConsoleUpWithTheGamesCommandsAndCompletions()
    {
        using var boot = Boot();

        Assert.True(DevTools.IsSetUp);
        Assert.True(ZelkConsole.Instance.TriggerObject);
        var ids = ZelkConsole.Instance.GetCommands(string.Empty);
        Assert.All(GameCommands, id => Assert.Contains(id, ids));
        Assert.Contains("gold", ZelkConsole.Instance.GetParameterAutoComplete("add_currency", 0, "go")!);
        // "ol" sits inside "gold", so completion has to match within an id and not just at its
        // beginning.
        Assert.Contains("gold", ZelkConsole.Instance.GetParameterAutoComplete("infinite_currency", 0, "ol")!);
    }

    [Fact]
    public void ASecondStartUpInTheSameProcessSetsTheConsoleUpAfresh()
    {
        // The first game is booted and disposed before the log capture begins, so only errors of
        // the second start count below.
        using (Boot())
        {
        }

        using var log = new Testing.LogCapture();
        using var again = Boot();

        Assert.True(DevTools.IsSetUp);
        // Exactly one match shows that the second start did not register the command a second
        // time.
        Assert.Single(ZelkConsole.Instance.GetCommands("add_currency"));
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void TheBackQuoteKeyOpensTheConsoleAndATypedCommandRunsOnTheGame()
    {
        using var boot = Boot();
        var host = boot.Game.Host;
        var meta = Contexts.sharedInstance.meta;
        var before = meta.GetCurrency("gold");

        // The desktop reports the key and, from the layout, its character: the console opens without typing it.
        host.KeyDown(Key.BackQuote);
        host.Type("`");
        host.KeyUp(Key.BackQuote);
        host.RunFrames(2);
        var view = ZelkConsole.Instance.View;
        Assert.True(view && view!.IsActive);
        Assert.Equal(string.Empty, view.inputField!.Text);

        host.Type("add_currency gold 25");
        // The frame lets the input field take the text before Return submits it, which the next
        // check confirms.
        host.RunFrames(1);
        Assert.Equal("add_currency gold 25", view.inputField.Text);
        host.PressKey(Key.Return);
        host.RunFrames(2);

        Assert.Equal(before + 25, meta.GetCurrency("gold"));
        Assert.Equal("add_currency gold 25", ZelkConsole.Instance.GetHistory()[0]);

        // Closing and opening again with the key leaves no back-quote in the field.
        for (var i = 0; i < 2; i++)
        {
            host.KeyDown(Key.BackQuote);
            host.Type("`");
            host.KeyUp(Key.BackQuote);
            host.RunFrames(2);
            // The console is open when the loop begins, so the press at i = 0 closes it and the
            // one at i = 1 opens it again.
            Assert.Equal(i == 1, view.IsActive);
        }

        Assert.Equal(string.Empty, view.inputField.Text);
    }

    [Fact]
    public void SetChapterTypedWithAnIdTheDataLacksIsRefusedInTheConsoleAndAKnownOneIsTaken()
    {
        using var boot = Boot();
        var host = boot.Game.Host;
        var meta = Contexts.sharedInstance.meta;
        var before = meta.currentChapter.id;

        BackQuoteKey.Press(host);
        Run(host, "set_chapter 99");
        Assert.Equal(before, meta.currentChapter.id);
        Assert.Contains("There is no chapter \"99\"", ZelkConsole.Logger.Content, StringComparison.Ordinal);

        Run(host, "set_chapter rb_chapter_3");
        Assert.Equal("rb_chapter_3", meta.currentChapter.id);
        // The log still holds the refusal of chapter 99, so this looks for a refusal naming
        // rb_chapter_3 rather than for any refusal.
        Assert.DoesNotContain("rb_chapter_3\" in the game's data", ZelkConsole.Logger.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the typed line, the kind of data the message must name and the unknown id it
    /// must quote.
    /// </summary>
    [Theory]
    [InlineData("add_currency diamonds 300", "currency", "diamonds")]
    [InlineData("remove_currency golds 5", "currency", "golds")]
    [InlineData("infinite_currency energi 60", "currency", "energi")]
    [InlineData("select_perk rb_perk_nothing", "perk", "rb_perk_nothing")]
    [InlineData("turn_next_tile_to rb_tile_nothing", "tile", "rb_tile_nothing")]
    [InlineData("force_encounter rb_encounter_nothing", "encounter", "rb_encounter_nothing")]
    [InlineData("print_pool rb_pool_nothing", "perk pool", "rb_pool_nothing")]
    public void ACommandTypedWithAnIdTheDataLacksSaysSoAndChangesNothing(string line, string kind, string id)
    {
        using var boot = Boot();
        var host = boot.Game.Host;
        var gold = Contexts.sharedInstance.meta.GetCurrency(Constants.Currency.GOLD);

        BackQuoteKey.Press(host);
        Run(host, line);
        // The extra frames give a delayed effect or error time to show before the state is
        // compared.
        host.RunFrames(120);

        Assert.Contains($"There is no {kind} \"{id}\" in the game's data", ZelkConsole.Logger.Content, StringComparison.Ordinal);
        Assert.DoesNotContain("Execution failed", ZelkConsole.Logger.Content, StringComparison.Ordinal);
        // Stands for the force_encounter row as the gold comparison does for the currency rows;
        // both are checked for each row.
        Assert.Null(InteractEncounterBoardTileSystem.ForcedEncounter);
        Assert.Equal(gold, Contexts.sharedInstance.meta.GetCurrency(Constants.Currency.GOLD));
        Assert.Empty(boot.Errors);
    }

    [Fact]
    public void MoveHeroTypedInTheChapterMovesTheHeroByThatManyTiles()
    {
        using var boot = Boot();
        var host = boot.Game.Host;
        var game = Contexts.sharedInstance.game;
        // The hero must exist, stand still and have no queued action before the start tile is
        // read. Otherwise a move already under way could change the index and spoil the comparison
        // with start + 2.
        Assert.True(host.RunUntil(() => game.heroEntity is { hasMoveHero: false } && !GameServices.ActionQueue.DefaultQueue.HasAction, EnoughFrames));
        var start = game.heroEntity!.hero.currentTileIndex;

        host.KeyDown(Key.BackQuote);
        host.Type("`");
        host.KeyUp(Key.BackQuote);
        host.RunFrames(2);
        host.Type("move_hero 2");
        host.PressKey(Key.Return);

        Assert.True(host.RunUntil(() => game.heroEntity!.hero.currentTileIndex == start + 2, EnoughFrames));
    }

    [Fact]
    public void ANormalStartSendsNoFlightsOnATapWithFHeldAndTheConsoleSwitchesTheTesterOn()
    {
        using var boot = Boot();
        var host = boot.Game.Host;
        var flights = Zelk.UISystem.UIManager.GetModule<Zelk.UISystem.FlyingObjectModule>()!;
        Assert.Null(EngineObject.FindObjectOfType<FlyingObjectTest>());

        // Typed commands leave no tester behind either.
        BackQuoteKey.Press(host);
        Run(host, "cmdlist");
        BackQuoteKey.Press(host);
        // The console must be closed before the tap, so that the absence of flights cannot be put
        // down to an open console.
        Assert.False(ZelkConsole.Instance.View!.IsActive);
        TapWithFHeld(host);
        Assert.False(flights.HasFlyingObject());

        BackQuoteKey.Press(host);
        Run(host, FlyingObjectTest.Command);
        BackQuoteKey.Press(host);
        Assert.NotNull(EngineObject.FindObjectOfType<FlyingObjectTest>());
        TapWithFHeld(host);
        Assert.True(flights.HasFlyingObject());
    }

    /// <summary>
    /// Types one line into the open console and submits it; callers open the console first. One
    /// frame passes before Return so the field holds the text, and two after it so the command can
    /// take effect.
    /// </summary>
    private static void Run(HeadlessHost host, string line)
    {
        host.Type(line);
        host.RunFrames(1);
        host.PressKey(Key.Return);
        host.RunFrames(2);
    }

    /// <summary>
    /// F goes down a frame before the finger and comes up a frame after it, so the key is held
    /// through the whole tap at the screen's centre.
    /// </summary>
    private static void TapWithFHeld(HeadlessHost host)
    {
        var point = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        host.KeyDown(Key.F);
        host.RunFrames(1);
        host.FingerDown(0, point);
        host.RunFrames(1);
        host.FingerUp(0, point);
        host.RunFrames(1);
        host.KeyUp(Key.F);
        host.RunFrames(1);
    }
}

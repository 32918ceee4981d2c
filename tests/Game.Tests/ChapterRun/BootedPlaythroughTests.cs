using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>
/// Whole chapters played through the booted game: the real first scene, the shipped templates, data and UI,
/// driven only by taps on the dice button and on the buttons of whatever popup is open.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedPlaythroughTests
{
    private const int Seed = 20261227;

    private const double SeasonedHealth = 3000;
    private const double SeasonedDamage = 40;

    // Game time enough for a whole chapter at 60 frames a second.
    private const int MaxFrames = 60 * 60 * 30;

    // The buttons of a popup that move the run on, by preference; any other active button comes after them.
    private static readonly string[] Preferred = ["Continue", "Claim", "Leave", "OK", "Button"];

    private static Button? PreferredButton(IReadOnlyList<Button> buttons) =>
        buttons.OrderBy(b => Array.IndexOf(Preferred, b.GameObject.Name) is var i and >= 0 ? i : Preferred.Length).FirstOrDefault();

    [Fact]
    public void TheFirstStartPlaysTheWholeFirstChapterToTheHomeScreen()
    {
        using var booted = new BootedGame(randomSeed: Seed);
        using var log = new LogCapture();
        var run = new TapRun(booted.Game.Host, log, PreferredButton, MaxFrames);
        var game = Contexts.sharedInstance.game;
        run.PlayUntil(() => game.heroEntity is { hasHealth: true });

        // A hero with the talents of a seasoned player, so that the chapter's enemies and bosses can be beaten.
        var hero = game.heroEntity!;
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, SeasonedHealth);
        hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, SeasonedDamage);
        hero.ReplaceHealth(SeasonedHealth, SeasonedHealth);
        var lessons = new List<(string Step, int Stage)>();
        GameServices.Tutorial.StepChanged += (_, e) =>
        {
            if (e.newStep != null)
            {
                lessons.Add((e.newStep.id, game.chapterSession.stageIndex));
            }
        };

        run.PlayUntil(() => game.hasChapterCompleted);
        Assert.True(game.chapterCompleted.isVictory, run.Describe());

        // The second stage, once the hero stands ready to roll, teaches the dice's auto-roll; the next roll ends it.
        Assert.Contains(("auto_roll_hold", 1), lessons);
        Assert.True(GameServices.Tutorial.IsFlowCompleted("auto_roll"), string.Join(", ", lessons));
        Assert.Equal(ChapterStages(), game.chapterSession.stageIndex);
        var backpackGold = game.heroEntity!.backpack.currencies.GetValueOrDefault("gold");
        Assert.True(backpackGold > 0, "no coin reached the backpack");
        var walletBefore = Gold();

        run.PlayUntil(() => game.activeGameStateEntity is { isMetaGameState: true } && !game.hasChapterSession);
        Assert.True(Gold() >= walletBefore + backpackGold, $"the claim paid {Gold() - walletBefore} of the backpack's {backpackGold} gold");
        Assert.NotNull(UIManager.GetInstance()!.GetComponentInChildren<MetaScreen>());

        run.AssertHopsWentTileByTile();
        Assert.True(run.Fights >= 3, run.Describe());
        Assert.Empty(run.FightsWithoutWinner);
        var errors = log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text).Distinct().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void AHeroThatDiesEndsTheChapterInTheDefeatPopupAndReturnsHome()
    {
        using var booted = new BootedGame(randomSeed: Seed + 1);
        using var log = new LogCapture();
        var run = new TapRun(booted.Game.Host, log, PreferredButton, MaxFrames);
        var game = Contexts.sharedInstance.game;
        run.PlayUntil(() => game.heroEntity is { hasHealth: true });

        // The run begins with a hero at one point of health, so the first fight is lost.
        var hero = game.heroEntity!;
        hero.ReplaceHealth(1, hero.health.max);
        run.PlayUntil(() => game.hasChapterCompleted);

        Assert.False(game.chapterCompleted.isVictory);
        Assert.True(hero.hasDied);
        Assert.True(UIManager.GetModule<UIControlModule>()!.popupLayer!.IsActive(UIViews.Popup.ChapterCompleted.ID), run.Describe());
        run.PlayUntil(() => game.activeGameStateEntity is { isMetaGameState: true } && !game.hasChapterSession);
        Assert.NotNull(UIManager.GetInstance()!.GetComponentInChildren<MetaScreen>());
        Assert.Equal(1, run.Fights);
        Assert.Empty(run.FightsWithoutWinner);
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    private static int ChapterStages() => ConfigManager.GetConfig("rb_chapter_1")!.chapterConfig.stages.Length;

    private static double Gold() => Contexts.sharedInstance.meta.GetCurrency("gold");
}

using Entities;
using Zelk.UISystem;

/// <summary>
/// The lessons on a first status, reached by play: a player past the first chapter's lesson rolls onto a shipped
/// enemy whose attacks shield, poison, stun or weaken, and the lesson shows while the fight waits for its next button.
/// The player has read the first chapter's lessons up to its first fight (its checkpoint), so that fight's own
/// lesson comes first.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedStatusTutorialTests
{
    private const string BeforeTheFirstFight = "{ \"data\": { \"completedFlows\": [], \"completedSteps\": [\"chapter_intro_roll\", \"chapter_intro_tiles\"], \"checkpoint\": { \"flowId\": \"chapter_intro\", \"stepId\": \"chapter_intro_explore\" } } }";

    public static TheoryData<string, string[]> Lessons => new()
    {
        { "rb_enemy_spider", ["chapter_intro_fight", "first_poison"] },
        { "rb_enemy_golem", ["chapter_intro_fight", "first_shield"] },
        // The wizard's second-turn spell is drawn at random, so its two statuses come in either order.
        { "rb_enemy_wizard", ["chapter_intro_fight", "first_stun", "first_weaken"] },
    };

    // A lesson on a status that only ever falls on the hero says so, rather than leaving the player to guess who "it" is.
    private static readonly Dictionary<string, Func<GameEntity, bool>> HeroStatusLessons = new(StringComparer.Ordinal)
    {
        ["first_poison"] = hero => hero.hasPoison,
    };

    private static TutorialService Tutorial => GameServices.Tutorial;

    [Theory]
    [MemberData(nameof(Lessons))]
    public void TheFirstStatusOfAFightShowsItsLessonWhileTheFightWaitsAndTheNextButtonLetsItGoOn(string enemyId, string[] lessons)
    {
        using var chapter = new BootedChapter(() => BootState.StoreRecord(TutorialPersistency.Key, BeforeTheFirstFight));
        var game = BootedChapter.Game;
        var hero = BootedChapter.Hero;
        Assert.Equal("chapter_intro_explore", Tutorial.CurrentStepId);

        // A tougher hero, so that the enemy lives long enough to use everything it has.
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 400);
        hero.ReplaceHealth(400, 400);
        hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, 5);
        var kind = "test_tile_" + enemyId;
        ConfigManager.LoadJsonData("{\"" + kind + "\": {\"TileConfig\": {\"initFunc\": \"#EnemyTile(\\\"id\\\": \\\"" + enemyId + "\\\")\"}}}");
        chapter.RollOnto(kind);
        Assert.True(chapter.RunUntil(() => game.hasCombat, 600), "no fight began");

        var seen = new List<string>();
        for (var frame = 0; frame < 8000 && game.hasCombat; frame += 10)
        {
            if (Tutorial.CurrentStepId is { } step && Tutorial.tutorialPanel?.stepObject?.GetComponentInChildren<NextButton>() is { } next)
            {
                seen.Add(step);
                var text = Tutorial.tutorialPanel.stepObject.GetComponent<TutorialMessageStep>()?.label?.Text;
                Assert.False(string.IsNullOrWhiteSpace(text), step + " shows no text");
                if (HeroStatusLessons.TryGetValue(step, out var heroHolds))
                {
                    Assert.True(heroHolds(hero), step + " shows while the hero is free of its status");
                    Assert.Contains("hero", text, StringComparison.OrdinalIgnoreCase);
                    Assert.DoesNotContain(" It ", " " + text + " ", StringComparison.Ordinal);
                }

                // The fight holds its turns while the lesson is read.
                var turns = game.combat.turnCount;
                chapter.Host.RunFrames(120);
                Assert.Equal(turns, game.combat.turnCount);
                chapter.TapOn(next);
                Assert.NotEqual(step, Tutorial.CurrentStepId);
            }

            chapter.Host.RunFrames(10);
        }

        Assert.False(game.hasCombat, "the fight never ended; lessons seen: " + string.Join(", ", seen));
        // The fight's lesson first, then one lesson per status, each once.
        Assert.Equal(lessons[0], seen.FirstOrDefault());
        Assert.Equal(lessons.Skip(1).Order(StringComparer.Ordinal), seen.Skip(1).Order(StringComparer.Ordinal));
        Assert.All(lessons.Skip(1).Append("chapter_intro"), l => Assert.True(Tutorial.IsFlowCompleted(l), l + " was not saved as completed"));
        Assert.False(Tutorial.IsTutorialActive);
        Assert.Equal(0, UIManager.GetModule<InputBlockerUIModule>()!.InputBlock);
        chapter.Host.RunFrames(120);
        Assert.Empty(chapter.Errors);
    }
}

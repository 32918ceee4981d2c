/*
 * Checks tile contents in two stages: what the script constructors make, and what happens when the
 * hero lands on them. Make runs a constructor, Place also ties the result to a tile, and Land
 * moves the hero and runs the world. The landing system flags the content of the hero's tile, and
 * the system for that kind then reacts in the same run. Outcomes are read from the entities and
 * from the recorder, which lists sounds, popups, texts and flights as strings in call order.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The content constructors, the landing dispatch and the simple kinds: empty, dice, heal, shield and mystery.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TileContentTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public TileContentTests()
    {
        // Scripts refer to functions by these names, so a name has to be registered before
        // ParseFunction meets it.
        foreach (var (id, type) in new[]
        {
            ("EmptyTile", typeof(EmptyTileZSF)), ("HealTile", typeof(HealTileZSF)), ("ShieldTile", typeof(ShieldTileZSF)),
            ("DiceTile", typeof(DiceTileZSF)), ("MysteryTile", typeof(MysteryTileZSF)), ("ChestTile", typeof(ChestTileZSF)),
            ("EncounterTile", typeof(EncounterTileZSF)), ("EnemyTile", typeof(EnemyTileZSF)),
            ("GetEnemyFromChapterPool", typeof(GetEnemyFromChapterPoolZSF)), ("SelectPerk", typeof(SelectPerkZSF)),
        })
        {
            _world.RegisterFunction(id, type);
        }

        _hero = _world.AddBoardAndHero(tile: 2);
        // Chest, encounter and enemy contents have constructors here but no system that reacts to
        // them, so landing on one leaves it in place.
        _world
            .With(new BoardTileInteractionSystem(_world.Contexts))
            .With(new InteractHealBoardTileSystem(_world.Contexts, _world.Environment))
            .With(new InteractDiceBoardTileSystem(_world.Contexts, _world.Environment))
            .With(new InteractShieldBoardTileSystem(_world.Contexts, _world.Environment))
            .With(new InteractEmptyBoardTileSystem(_world.Contexts, _world.Environment))
            .With(new InteractMysteryBoardTileSystem(_world.Contexts, _world.Environment));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A null prefab means the content has none at all: the empty tile is the one kind here without
    /// a picture to load.
    /// </summary>
    [Theory]
    [InlineData("#EmptyTile()", "EmptyBoardTile", null)]
    [InlineData("#HealTile(\"amount\": 0.25)", "HealBoardTile", "Prefabs/BerryBush")]
    [InlineData("#ShieldTile()", "ShieldBoardTile", "Prefabs/ShieldTile")]
    [InlineData("#DiceTile()", "DiceBoardTile", "Prefabs/DiceTile")]
    [InlineData("#MysteryTile()", "MysteryBoardTile", "Prefabs/MysteryTile")]
    [InlineData("#ChestTile(\"reward\": 40)", "ChestBoardTile", "Prefabs/Chest")]
    [InlineData("#EncounterTile(\"pool\": [\"camp\", \"gambler\"], \"prefab\": \"Prefabs/Camp\")", "EncounterBoardTile", "Prefabs/Camp")]
    public void EachConstructorMakesOneContentOfItsKindWithoutPlacingIt(string script, string kind, string? prefab)
    {
        var content = (GameEntity)ZelkScript.ParseFunction(script).Execute(null)!;

        // The kind is read from the component's type name with "Component" cut off, so
        // HealBoardTileComponent matches "HealBoardTile". Other components may be present as well.
        Assert.Contains(kind, content.GetComponents().Select(component => component.GetType().Name.Replace("Component", string.Empty, StringComparison.Ordinal)));
        Assert.Equal(prefab, content.hasPrefab ? content.prefab.path : null);
        // Constructors know nothing of tiles; whoever calls them adds the tile index and the
        // position, as Place does below.
        Assert.False(content.hasBoardTileContent);
        Assert.False(content.hasPosition);
    }

    [Fact]
    public void ConstructorsKeepTheirArguments()
    {
        Assert.Equal(0.25f, Make("#HealTile(\"amount\": 0.25)").healBoardTile.healPercentage);
        Assert.Equal(40, Make("#ChestTile(\"reward\": 40)").chestBoardTile.reward);
        Assert.Equal(["camp", "gambler"], Make("#EncounterTile(\"pool\": [\"camp\", \"gambler\"], \"prefab\": \"P\")").encounterBoardTile.pool);
    }

    /// <summary>
    /// Leaving out a required argument is an error at execution, and the message has to name the
    /// argument so that a mistake in the data can be found.
    /// </summary>
    [Fact]
    public void AConstructorMissingAnArgumentNamesIt()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Make("#ChestTile()"));
        Assert.Contains("reward", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEnemyContentIsTheEnemyUnitKeepingItsNestedRewardCallUnrun()
    {
        AddUnit("wolf");
        _world.RegisterFunction("TileTestCount", typeof(CountingZSF));
        // The counter is static, so it is reset before the constructors run.
        CountingZSF.Runs = 0;

        var enemy = Make("#EnemyTile(\"id\": \"wolf\", \"reward\": #TileTestCount())");
        // Three forms of the reward: a nested call is kept as a function object for later, while a
        // plain number and a missing argument both end as null.
        var plain = Make("#EnemyTile(\"id\": \"wolf\", \"reward\": 5)");
        var bare = Make("#EnemyTile(\"id\": \"wolf\")");

        Assert.True(enemy.isEnemy);
        Assert.Equal("wolf", enemy.configId.id);
        Assert.IsType<CountingZSF>(enemy.combatBoardTile.reward);
        // Making the enemy must not pay its reward, so the nested call has not run yet.
        Assert.Equal(0, CountingZSF.Runs);
        Assert.Null(plain.combatBoardTile.reward);
        Assert.Null(bare.combatBoardTile.reward);
    }

    [Fact]
    public void TheChapterPoolDrawsOnlyWeightedEnemies()
    {
        var chapter = _world.AddChapter(id: "pool_chapter", index: 1);
        // "never" has weight 0, so the twenty draws below must all give "wolf".
        chapter.chapterConfig.enemyPool = new Dictionary<string, float> { ["wolf"] = 1, ["never"] = 0 };
        var function = ZelkScript.ParseFunction("#GetEnemyFromChapterPool()");

        // Without a chapter session there is no pool to draw from, and the result is null instead
        // of an error.
        Assert.Null(function.Execute(null));
        _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new() }, "pool_chapter", 0);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal("wolf", function.Execute(null));
        }
    }

    /// <summary>
    /// An offer needs function data that is not marked as a sandbox run. Null data and a sandbox
    /// run both leave no offer entity behind.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void SelectPerkOffersAChoiceOnlyInARealRun(bool noData, bool sandbox, bool offered)
    {
        ZelkScript.ParseFunction("#SelectPerk(\"poolId\": \"pool_a\")").Execute(noData ? null : new FunctionData { isSandbox = sandbox });

        var offers = _world.Game.GetGroup(GameMatcher.ShowPerkSelect).GetEntities();
        Assert.Equal(offered ? ["pool_a"] : [], offers.Select(offer => offer.showPerkSelect.poolId));
    }

    [Fact]
    public void LandingMarksTheContentAndMovesTheCurrentTile()
    {
        // A chest is used because no system here consumes it, which keeps the content available
        // for the checks after landing.
        var content = Place("#ChestTile(\"reward\": 1)", 3);
        // The hero already stands on tile 2; replacing the component with the same index still
        // counts as a landing and makes that tile the current one.
        _hero.ReplaceHero(2);
        _world.RunFrames();
        Assert.True(Tile(2).isCurrentTile);

        _hero.ReplaceHero(3);
        // The flag is raised and cleared within the run, so by the checks below it is gone. The
        // listener sees it at the moment it is added.
        _world.Contexts.game.GetGroup(GameMatcher.InteractBoardTile).OnEntityAdded += (_, entity, _, _) => Assert.Same(content, entity);
        _world.RunFrames();

        Assert.True(Tile(3).isCurrentTile);
        Assert.False(Tile(2).isCurrentTile);
        Assert.False(content.isInteractBoardTile);
        Assert.True(content.isEnabled);
    }

    [Fact]
    public void LandingOnAConsumedTileOnlyMovesTheCurrentTile()
    {
        // Nothing was placed on tile 5, so there is no content to flag and no system makes a
        // sound.
        _hero.ReplaceHero(5);

        _world.RunFrames();

        Assert.True(Tile(5).isCurrentTile);
        Assert.Empty(_world.Recorder.Calls);
    }

    [Theory]
    [InlineData("#EmptyTile()", null)]
    [InlineData("#DiceTile()", "sound " + InteractDiceBoardTileSystem.Sound)]
    [InlineData("#ShieldTile()", "sound " + InteractShieldBoardTileSystem.Sound)]
    public void LandingConsumesTheContentAndLeavesTheHerosHealth(string script, string? call)
    {
        _hero.AddHealth(30, 100);
        var content = Place(script, 4);

        Land(4);

        Assert.False(content.isEnabled);
        // Flights are filtered out because a newly given shield also records one, which has a test
        // of its own.
        Assert.Equal(call == null ? [] : [call], _world.Recorder.Calls.Where(c => !c.StartsWith("world flight ", StringComparison.Ordinal)));
        // None of these kinds touches health, so the hero keeps the 30 out of 100 given above.
        Assert.Equal(30, _hero.health.current);
    }

    // The bush heals its share of the hero's maximum, never above it, and shows the heal as every heal does.
    [Theory]
    [InlineData(30, 0.5, 80)]
    [InlineData(90, 0.2, 100)]
    [InlineData(100, 0.2, 100)]
    public void ABerryBushHealsTheHeroByItsShareOfTheMaximum(double health, double share, double healed)
    {
        _hero.AddHealth(health, 100);
        // A position of its own, so the effect's recorded place of (1, 2) can only have come from
        // the hero.
        _hero.ReplacePosition(new Vector3(1f, 2f, 0f));
        // The invariant culture keeps the decimal point; a culture that writes a comma would
        // change the script text.
        var content = Place("#HealTile(\"amount\": " + share.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", 4);

        Land(4);

        Assert.False(content.isEnabled);
        Assert.Equal(healed, _hero.health.current, 6);
        Assert.Equal(100, _hero.health.max);
        Assert.Equal("sound " + InteractHealBoardTileSystem.Sound, _world.Recorder.Calls[0]);
        // The text shows the full share and not the health gained: at 90 of 100 it reads "+20"
        // although only 10 is restored.
        Assert.Contains(_world.Recorder.Calls, c => c.StartsWith("text ", StringComparison.Ordinal) && c.Contains("+" + (share * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Contains("vfx " + HealZSF.Vfx + " at (1, 2)", _world.Recorder.Calls);
        Assert.Contains("sound " + HealZSF.Sound, _world.Recorder.Calls);
    }

    [Fact]
    public void ADiceTileAsksForARollWithoutInput()
    {
        Place("#DiceTile()", 4);

        Land(4);

        Assert.True(_world.Game.hasRollDice);
        Assert.Equal(0f, _world.Game.rollDice.timer);
    }

    /// <summary>
    /// A bare hero gets a shield of one hit. A hero who already has three keeps them, neither
    /// topped up nor replaced, yet the tile's sound plays in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AShieldTileShieldsOnlyAnUnshieldedHero(bool shielded, int hits)
    {
        if (shielded)
        {
            _hero.AddShield(3);
        }

        Place("#ShieldTile()", 4);

        Land(4);

        Assert.Equal(hits, _hero.shield.hitCount);
        Assert.Equal(["sound " + InteractShieldBoardTileSystem.Sound], _world.Recorder.Calls.Where(c => c.StartsWith("sound ", StringComparison.Ordinal)));

        // Only a shield given flies onto the hero.
        Assert.Equal(shielded ? 0 : 1, _world.Recorder.Calls.Count(c => c.StartsWith("world flight " + FlyingObjectTemplates.Bezier, StringComparison.Ordinal)));
    }

    [Fact]
    public void AMysteryTileOpensOneOfTheCards()
    {
        // Two cards are enough to show that the popup is given a configured id; which of them is
        // drawn is left open.
        foreach (var id in new[] { "card_a", "card_b" })
        {
            var card = _world.Config.CreateEntity();
            card.AddUniqueId(id);
            card.AddMysteryCardConfig([]);
        }

        var content = Place("#MysteryTile()", 4);

        Land(4);

        Assert.False(content.isEnabled);
        // The whole record in order: the popup opens first and the sound follows, with nothing
        // else in between.
        Assert.Equal(["popup " + UIViews.Popup.MysteryCard.ID, "sound " + InteractMysteryBoardTileSystem.Sound], _world.Recorder.Calls);
        Assert.Contains(_world.Recorder.Popup(UIViews.Popup.MysteryCard).cardId!, new[] { "card_a", "card_b" });
    }

    [Fact]
    public void AMysteryTileWithoutCardsNamesWhatIsMissing()
    {
        Place("#MysteryTile()", 4);
        // The steps of Land are written out so that only the run, where the card is drawn, sits
        // inside the assertion.
        _hero.ReplaceHero(4);

        var error = Assert.Throws<InvalidOperationException>(() => _world.RunFrames());
        Assert.Contains("MysteryCardConfig", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs with null function data, so it suits functions that work from their script arguments
    /// alone.
    /// </summary>
    private static GameEntity Make(string script) => (GameEntity)ZelkScript.ParseFunction(script).Execute(null)!;

    /// <summary>
    /// Completes what the constructor leaves open. The tile index is what ties the content to a
    /// landing.
    /// </summary>
    private GameEntity Place(string script, int tile)
    {
        var content = Make(script);
        content.AddBoardTileContent(tile);
        content.ReplacePosition(Tile(tile).position.value);
        return content;
    }

    /// <summary>
    /// Changes the hero's tile but not the hero's position, so a test that needs a certain position
    /// sets it beforehand.
    /// </summary>
    private void Land(int tile)
    {
        _hero.ReplaceHero(tile);
        _world.RunFrames();
    }

    private GameEntity Tile(int index) => _world.Game.GetEntityWithBoardTile(index)!;

    /// <summary>
    /// Adds the unit config that an enemy tile looks up by id; EnemyTile needs it to exist before
    /// the script runs.
    /// </summary>
    private void AddUnit(string id)
    {
        var unit = _world.Config.CreateEntity();
        unit.AddUniqueId(id);
        unit.AddUnitConfig(new Dictionary<string, double> { ["HEALTH"] = 10, ["DAMAGE"] = 2 }, null, null, string.Empty);
    }

    /// <summary>Counts its runs.</summary>
    public sealed class CountingZSF : AbstractZelkScriptFunction
    {
        /// <summary>
        /// Static because the parser creates the function object, leaving a test no instance of its
        /// own to ask.
        /// </summary>
        public static int Runs { get; set; }

        public override object? Execute(FunctionData? functionData)
        {
            Runs++;
            return null;
        }
    }
}

/*
 * Boots the full game with a fixed seed and looks at entities together with the view objects they
 * drive. The constructor returns only when the hero has a view and the action queue is empty, so
 * each test starts from a settled board. From there the tests read pictures and controllers, press
 * the dice button by finger, or change the hero's components and run a frame for the health bar to
 * follow. The private helpers find a unit's bar and a child's picture path.
 */
using Engine;

/// <summary>
/// The world's views in the booted game: the first chapter's board, tiles and units are drawn from the shipped
/// templates and pictures, the die thrown by the dice button lands face up on its result, and every unit carries
/// a health bar that shows its health and statuses.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedWorldViewTests : IDisposable
{
    private readonly BootedGame _booted = new(randomSeed: 7);
    private readonly GameContext _game;

    public BootedWorldViewTests()
    {
        // The game was booted by the field initializer, which runs before this body, so the shared
        // context is already filled.
        _game = Contexts.sharedInstance.game;
        // The hero's view alone is not enough: actions still in the queue could change the board
        // under a test. If the state is not reached within the limit, the test fails here.
        Assert.True(_booted.Game.Host.RunUntil(
            () => _game.heroEntity is { hasView: true } && !GameServices.ActionQueue.DefaultQueue.HasAction,
            3000));
    }

    public void Dispose() => _booted.Dispose();

    [Fact]
    public void TheBoardTilesAndUnitsOfTheFirstChapterAreDrawnFromTheirTemplates()
    {
        var board = Assert.Single(_game.GetGroup(GameMatcher.Board).GetEntities());
        Assert.IsType<BoardViewController>(board.view.controller);
        Assert.Equal("Sprites/World/Board_Forest", Picture(board.view.controller.GameObject, "Backdrop"));

        var tiles = _game.GetGroup(GameMatcher.BoardTile).GetEntities();
        Assert.All(tiles, tile => Assert.IsType<BoardTileViewController>(tile.view.controller));
        // The last tile has a picture of its own, and the first one is told apart by its active
        // Start child.
        Assert.Equal("Sprites/World/Tile_Forest_Boss", Picture(_game.boardEndEntity!.view.controller.GameObject, "Tile"));
        Assert.True(_game.boardStartEntity!.view.controller.GameObject.Transform.Find("Start")!.GameObject.ActiveSelf);

        var hero = _game.heroEntity!;
        var heroView = Assert.IsType<UnitViewController>(hero.view.controller);
        Assert.IsType<HeroAnimationController>(heroView.go!.GetComponent<UnitAnimationController>());
        Assert.Equal("Sprites/World/Unit_Hero", heroView.spriteRenderers.Single(r => r.GameObject.Name == "Body").Sprite!.Texture.Path);

        // Every unit on the board is found by the unit searches where its body is.
        var enemies = _game.GetGroup(GameMatcher.Enemy).GetEntities();
        Assert.NotEmpty(enemies);
        foreach (var unit in enemies.Append(hero))
        {
            // A unit's position is not the middle of its body, so centerOffset is added. The
            // search radius of 0.05 is small enough that a unit registered elsewhere would be
            // missed.
            var centre = unit.position.value + new Vector3(unit.unit.centerOffset.X, unit.unit.centerOffset.Y, 0f);
            Assert.Contains(unit, UnitExtensions.GetUnitsAround(centre, 0.05f));
        }
    }

    [Fact]
    public void TheDieThrownByTheDiceButtonRisesIntoViewAndLandsFaceUpOnItsResult()
    {
        var host = _booted.Game.Host;
        var bottom = Zelk.UISystem.UIManager.GetInstance()!.GetComponentInChildren<LevelBottomPanel>(true)!;
        // A press counts only when the chapter is waiting for a roll, so that state has to be
        // reached first.
        Assert.True(_booted.RunUntilTheChapterWaitsForARoll());
        var point = UiGame.Centre((RectTransform)bottom.diceButton!.Transform);
        host.FingerDown(0, point);
        // A frame runs between finger down and finger up, so the game sees the press before the
        // release.
        host.RunFrames(1);
        host.FingerUp(0, point);

        GameEntity? die = null;
        // The die does not exist until the throw, so the condition looks it up anew on each check
        // and leaves the last one found in the variable for the checks below.
        Assert.True(host.RunUntil(() => (die = _game.GetGroup(GameMatcher.Dice).GetEntities().FirstOrDefault()) is { dice.completed: true }, 120));
        var view = Assert.IsType<DiceViewController>(die!.view.controller);
        var face = view.dice!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(DiceTemplate.FacePath(die.dice.result), face.Sprite!.Texture.Path);
        // The tumbling has to end at angle 0, or the right face would be shown turned.
        Assert.Equal(0f, view.dice.Find("Tumble")!.LocalEulerAngles.Z, 3);

        // The entity stands below the screen; the die it shows has landed on it.
        var landed = Camera.Main!.WorldToViewportPoint(die.dice.position);
        Assert.InRange(landed.Y, 0.1f, 0.9f);
        // The two positions differ by the throw: the shown die must have risen at least nine
        // tenths of ThrowHeight above its entity.
        Assert.True(die.dice.position.Y > die.position.value.Y + (DiceTemplate.ThrowHeight * 0.9f));
    }

    [Fact]
    public void EveryUnitHasAHealthBarThatShowsItsHealthOnceHurtAndItsStatusCounts()
    {
        var host = _booted.Game.Host;
        var hero = _game.heroEntity!;
        var bar = HealthBarOf(hero);
        // At the start the health part of the bar is hidden; it appears only after the hero is
        // hurt.
        Assert.False(bar.healthContainer!.ActiveSelf);

        // A quarter of the maximum should fill the bar to 0.25, and the first poison value, 3, is
        // the count the bar shows.
        hero.ReplaceHealth(hero.health.max / 4, hero.health.max);
        hero.AddPoison(3, 2);
        // The bar follows its entity while frames run, so the changed components show only after
        // this one.
        host.RunFrames(1);

        Assert.True(bar.healthContainer.ActiveSelf);
        Assert.True(bar.healthBarGreen!.GameObject.ActiveSelf);
        Assert.False(bar.healthBarRed!.GameObject.ActiveSelf);
        Assert.Equal(0.25f, bar.healthBarGreen.FillAmount, 3);
        Assert.True(bar.poisonIndicator!.ActiveSelf);
        Assert.Equal("3", bar.poisonCountText!.Text);
        Assert.False(bar.stunIndicator!.ActiveSelf);

        hero.RemovePoison();
        host.RunFrames(1);
        Assert.False(bar.poisonIndicator.ActiveSelf);

        // Only bars that are active are searched, so this takes the first enemy whose bar is
        // currently shown and expects it in red, where the hero's is green.
        var enemy = _game.GetGroup(GameMatcher.Enemy).GetEntities().FirstOrDefault(HasShownBar);
        Assert.NotNull(enemy);
        Assert.True(HealthBarOf(enemy).healthBarRed!.GameObject.ActiveSelf);
    }

    private static bool HasShownBar(GameEntity owner) => ShownBars().Any(b => ReferenceEquals(b.gameEntity, owner));

    /// <summary>
    /// Bars are matched by entity reference. Single throws when a unit has no active bar or more
    /// than one, so the lookup is itself a check.
    /// </summary>
    private static HealthBarContextUIObject HealthBarOf(GameEntity owner) => ShownBars().Single(b => ReferenceEquals(b.gameEntity, owner));

    /// <summary>
    /// Passing false leaves out inactive objects, so bars that are not in use are not found.
    /// </summary>
    private static IEnumerable<HealthBarContextUIObject> ShownBars() =>
        Zelk.UISystem.UIManager.GetModule<ContextUIModule>()!.Parent.GetComponentsInChildren<HealthBarContextUIObject>(false);

    /// <summary>
    /// A missing child, renderer or sprite makes this throw, so a template that lost a part fails
    /// the test at once.
    /// </summary>
    private static string Picture(GameObject view, string child) => view.Transform.Find(child)!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Path;
}

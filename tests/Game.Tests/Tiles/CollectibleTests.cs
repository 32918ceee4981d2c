/*
 * Follows a currency drop from its creation to the hero's backpack. A drop becomes piece entities
 * that first scatter to a random point near their start and then fly to the hero, where their
 * amount is added to the backpack. The constructor builds a board with the hero on tile 2 and adds
 * the landing, chest, scatter and flight systems; tests then advance the world with RunFrames in
 * steps of 0.05. Drops come from CreateDrop, a chest or the DropCurrency script function, while
 * Piece makes one that is already in flight.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Currency drops: splitting into pieces, the scatter, the flight into the backpack, the chest and "DropCurrency".</summary>
[Collection(SharedStateCollection.Name)]
public sealed class CollectibleTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public CollectibleTests()
    {
        _world.RegisterFunction("ChestTile", typeof(ChestTileZSF));
        _world.RegisterFunction("DropCurrency", typeof(DropCurrencyZSF));
        // Frame counts in the tests below rest on this step: 14 frames are 0.7 of simulated time,
        // 200 frames are 10.
        _world.Recorder.FrameTime = 0.05f;
        // The scatter points and the direction of a piece lying on the hero are random, so a fixed
        // seed keeps runs repeatable.
        GlobalRandom.InitState(11);
        _hero = _world.AddBoardAndHero(tile: 2);
        _world
            .With(new BoardTileInteractionSystem(_world.Contexts))
            .With(new InteractChestSystem(_world.Contexts, _world.Environment))
            .With(new SpawnCollectibleSystem(_world.Contexts, _world.Environment))
            .With(new CollectibleDropCollectSystem(_world.Contexts, _world.Environment));
    }

    public void Dispose() => _world.Dispose();

    private GameContext Game => _world.Game;

    /// <summary>
    /// The count is the amount rounded up, with a ceiling of ten, and the amount is shared evenly:
    /// 25 gives ten pieces of 2.5, and 2.5 gives three pieces of 2.5 / 3. Zero and negative amounts
    /// give no pieces.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 2.5)]
    [InlineData(3, 3, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(-4, 0, 0)]
    [InlineData(2.5, 3, 2.5 / 3)]
    public void ADropIsSplitIntoAtMostTenPiecesCarryingTheAmount(double amount, int count, double each)
    {
        // Without a position argument the pieces start at the hero.
        CollectibleExtensions.CreateDrop("gold", amount);

        var pieces = Pieces();
        // Checked before Assert.All, which passes on an empty array and so would hide a drop that
        // made nothing.
        Assert.Equal(count, pieces.Length);
        Assert.All(pieces, piece =>
        {
            Assert.Equal(("gold", each), (piece.collectibleCurrencyDrop.id, piece.collectibleCurrencyDrop.amount));
            Assert.Equal(CollectibleExtensions.Prefab, piece.prefab.path);
            Assert.Equal(_hero.position.value, piece.spawnCollectible.startPosition);
            Assert.True((piece.spawnCollectible.targetPosition - _hero.position.value).Magnitude <= 1f);
            // The flight's target and starting multiplier are set at creation, while the scatter
            // is still pending.
            Assert.Same(_hero, piece.collectCollectible.targetEntity);
            Assert.Equal(-1f, piece.collectCollectible.dirMul);
        });
    }

    [Fact]
    public void AChestPaysExactlyItsRewardOnceEveryPieceHasArrived()
    {
        var chest = (GameEntity)ZelkScript.ParseFunction("#ChestTile(\"reward\": 7)").Execute(null)!;
        chest.AddBoardTileContent(5);
        // The script only makes the chest, so tile index and position have to be given by hand
        // before the hero lands there.
        chest.ReplacePosition(Game.GetEntityWithBoardTile(5)!.position.value);

        _hero.ReplaceHero(5);
        _world.RunFrames();

        Assert.False(chest.isEnabled);
        // Read while the pieces are still under way, because arriving coins add sounds of their
        // own to the same record.
        Assert.Equal(["sound " + InteractChestSystem.Sound], _world.Recorder.Calls);
        Assert.Equal(7, Pieces().Length);
        _world.RunFrames(200);
        Assert.Empty(Pieces());
        Assert.Equal(7, _hero.backpack.currencies["gold"], 6);
    }

    [Fact]
    public void TheScatterEasesOutToItsPointAndThenHandsThePieceToTheFlight()
    {
        CollectibleExtensions.CreateDrop("gold", 1, new Vector3(3, 4, 0));
        // An amount of 1 makes one piece, which is why Single holds.
        var piece = Pieces().Single();
        var target = piece.spawnCollectible.targetPosition;

        // Without its hero the piece is not carried off once it lands.
        _hero.Destroy();
        _world.RunFrames();
        Assert.Equal(new Vector3(3, 4, 0), piece.position.value);
        // Still scattering after these 14 frames and finished after 3 more, so a change to the
        // scatter's length beyond that window fails here.
        _world.RunFrames(14);
        Assert.True(piece.hasSpawnCollectible);
        _world.RunFrames(3);

        Assert.False(piece.hasSpawnCollectible);
        Assert.True((piece.position.value - target).Magnitude < 0.01f);
    }

    /// <summary>
    /// The piece starts 0.2 from the hero with a multiplier of -1. After the first run it is at
    /// -0.5, still negative, so being close does not collect it. The multiplier goes on rising, and
    /// within 40 frames the piece has turned round and paid its 4 gold.
    /// </summary>
    [Fact]
    public void APiecePassingTheHeroWhileDriftingAwayKeepsFlying()
    {
        var piece = Piece(_hero.position.value + new Vector3(-0.2f, 0, 0));

        _world.RunFrames();

        Assert.True(piece.isEnabled);
        Assert.Equal(-0.5f, piece.collectCollectible.dirMul, 5);
        _world.RunFrames(40);
        Assert.False(piece.isEnabled);
        Assert.Equal(4, _hero.backpack.currencies["gold"]);
        // No currency entry gives this test's gold a collect sound of its own: the plain coin sound rings.
        Assert.Contains("sound " + CollectibleDropCollectSystem.CoinSound, _world.Recorder.Calls);
    }

    /// <summary>
    /// Hero and piece share one point, so their difference is zero and gives no direction to fly
    /// in; having moved shows that another one was chosen.
    /// </summary>
    [Fact]
    public void APieceOnTheHeroGetsARandomDirection()
    {
        var piece = Piece(_hero.position.value);

        _world.RunFrames();

        Assert.NotEqual(_hero.position.value, piece.position.value);
    }

    /// <summary>
    /// Losing the target removes only the flight component. The piece itself stays enabled, and its
    /// currency is not paid.
    /// </summary>
    [Fact]
    public void APieceWhoseHeroIsGoneStopsWhereItIs()
    {
        var piece = Piece(_hero.position.value + new Vector3(2, 0, 0));
        _hero.Destroy();

        _world.RunFrames(5);

        Assert.False(piece.hasCollectCollectible);
        Assert.True(piece.isEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DropCurrencyDropsAtThePositionArgumentOrAtTheHero(bool withPosition)
    {
        var data = new FunctionData();
        if (withPosition)
        {
            data.args[DropCurrencyZSF.PositionArg] = new Vector3(9, 8, 0);
        }

        // An amount of 2 gives two pieces, and the returned total has to agree with what was
        // dropped.
        ZelkScript.ParseFunction("#DropCurrency(\"currencyId\": \"diamond\", \"amount\": 2)").Execute(data);

        Assert.All(Pieces(), piece => Assert.Equal(withPosition ? new Vector3(9, 8, 0) : _hero.position.value, piece.position.value));
        Assert.Equal(2, Pieces().Length);
        Assert.Equal(new Dictionary<string, double> { ["diamond"] = 2 }, data.returnData["currencies"]);
    }

    [Fact]
    public void DropCurrencyInASandboxRunOnlyReportsWhatItWouldDrop()
    {
        var data = new FunctionData { isSandbox = true };
        var drop = ZelkScript.ParseFunction("#DropCurrency(\"currencyId\": \"gold\", \"amount\": 15)");

        // Both runs write to the same FunctionData, so the reported amounts add up: 15 + 15 = 30.
        drop.Execute(data);
        drop.Execute(data);

        Assert.Empty(Pieces());
        Assert.Equal(new Dictionary<string, double> { ["gold"] = 30 }, data.returnData["currencies"]);
    }

    /// <summary>
    /// With height 1 and ground 0 the rise is quadratic up to t = 0.2: halfway, at 0.1, it is 0.5 *
    /// 0.5 = 0.25. The remaining four fifths bring the coin back to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 0f)]
    public void TheCoinRisesInTheFirstFifthAndBouncesBackDown(float t, float height) =>
        Assert.Equal(height, CollectibleDropViewController.ModifiedBounceOut(1f, 0f, t), 4);

    /// <summary>
    /// Skips the scatter by leaving out its component, so the flight starts on the first frame. The
    /// multiplier of -1 matches what CreateDrop gives its pieces.
    /// </summary>
    private GameEntity Piece(Vector3 at)
    {
        var piece = Game.CreateEntity();
        piece.AddPosition(at);
        piece.AddCollectibleCurrencyDrop("gold", 4);
        piece.isCollectible = true;
        piece.AddCollectCollectible(_hero, _hero.creationIndex, -1f);
        return piece;
    }

    /// <summary>
    /// Finds pieces by their Collectible flag, which is why Piece has to set it.
    /// </summary>
    private GameEntity[] Pieces() => Game.GetGroup(GameMatcher.Collectible).GetEntities();
}

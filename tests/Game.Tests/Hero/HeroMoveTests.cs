/*
 * Drives MoveHeroSystem frame by frame over the board and checks what the hero, the tiles and the
 * recorder show afterwards. Start places the hero, registers the system, opens two collectors and
 * orders the move; RunFrames then advances the world and drains the collectors into _passed and
 * _heroReplaced after each frame. A frame lasts 0.2 seconds, half a hop, so frame counts in the
 * tests are twice the number of hops plus what the end of the move needs. The console and camera
 * tests set up their hero without Start.
 */
using Engine;
using Entities;

/// <summary>Hops along the loop: timing, the arc, passed tiles, wait tiles, level-ups, popups, direction and the camera follow.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class HeroMoveTests : IDisposable
{
    /// <summary>
    /// Index of the last tile. Tiles count from 1, so a hop forwards from 34 lands on 1 and a hop
    /// backwards from 1 lands on 34.
    /// </summary>
    private const int Length = 34;

    private readonly ChapterWorld _world = new();
    private readonly List<int> _passed = [];
    /// <summary>
    /// The hero's tile index for each frame in which its Hero component was replaced, which happens
    /// when a move ends and not at each hop.
    /// </summary>
    private readonly List<int> _heroReplaced = [];
    private GameEntity _hero = null!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EachHopTakesItsTimeAndMarksTheTileItLandsOn()
    {
        Start(tile: 2, tiles: 3);

        // Three hops of two frames. The last landing leaves MoveHero in place with 0 tiles to go;
        // the frame after it removes the component and ends the move.
        RunFrames(6);
        Assert.Equal([3, 4, 5], _passed);
        Assert.True(_hero.hasMoveHero);
        Assert.Equal(0, _hero.moveHero.tilesToMove);
        Assert.Empty(_heroReplaced);

        RunFrames(1);
        Assert.False(_hero.hasMoveHero);
        Assert.Equal([5], _heroReplaced);
        Assert.Equal(Tile(5).position.value, _hero.position.value);
        Assert.Equal(1, Tile(5).tileLevelUp.levels);
        // The tile the hero set out from gains no level.
        Assert.False(Tile(2).hasTileLevelUp);
        Assert.Equal(3, _world.Recorder.Calls.Count(call => call == "sound " + MoveHeroSystem.JumpSound));
        Assert.Equal(3, _world.Recorder.Calls.Count(call => call.StartsWith("vfx " + MoveHeroSystem.JumpVFX, StringComparison.Ordinal)));
    }

    [Fact]
    public void MidHopTheHeroIsOnTheArcAndFacesTheWayItGoes()
    {
        Start(tile: 2, tiles: 1);

        RunFrames(1);

        var from = Tile(2).position.value;
        var to = Tile(3).position.value;
        // Halfway along the straight line and one unit above it.
        var expected = from + ((to - from) * 0.5f) + new Vector3(0, 1, 0);
        Assert.Equal(expected.X, _hero.position.value.X, 4);
        Assert.Equal(expected.Y, _hero.position.value.Y, 4);
        // A target to the left mirrors the hero on x.
        Assert.Equal(to.X - from.X >= 0 ? Vector3.One : new Vector3(-1, 1, 1), _hero.scale.value);
    }

    /// <summary>
    /// A negative count ends like zero: no tile is passed, yet the tile under the hero still gains
    /// its level.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void AMoveOfNoTilesEndsInTheNextFrameWhereTheHeroStands(int tiles)
    {
        Start(tile: 7, tiles: tiles);

        RunFrames(1);

        Assert.False(_hero.hasMoveHero);
        Assert.Equal([7], _heroReplaced);
        Assert.Empty(_passed);
        Assert.Equal(1, Tile(7).tileLevelUp.levels);
    }

    /// <summary>
    /// Columns are start tile, tiles to move, tile of the stop and tiles owed. From 33 with 5
    /// tiles, one hop reaches 34 and 4 remain. The last case starts on a wait tile, which does not
    /// hold the hero back, and stops on the next one after a single hop.
    /// </summary>
    [Theory]
    [InlineData(Length - 1, 1, Length, 0)]
    [InlineData(Length - 1, 5, Length, 4)]
    [InlineData(Length - 2, 2, Length, 0)]
    [InlineData(Length, 3, 1, 2)]
    public void AWaitTileStopsTheMoveWithTheRestOwedAndRaisesNoLevel(int tile, int tiles, int stop, int owed)
    {
        Start(tile, tiles);

        // Enough frames for the whole move and its end, so a hero that failed to stop would be
        // seen further on.
        RunFrames(2 * (tiles + 1));

        Assert.False(_hero.hasMoveHero);
        Assert.Equal(owed, _hero.waitOnTile.remainingTiles);
        Assert.Equal(stop, _hero.hero.currentTileIndex);
        Assert.Equal([stop], _heroReplaced);
        Assert.False(Tile(stop).hasTileLevelUp);
    }

    [Fact]
    public void ABackwardsMoveFromTheStartGoesToTheLastTile()
    {
        // One hop back from tile 1 reaches 34, a wait tile, so the second hop stays owed.
        Start(tile: 1, tiles: 2, direction: -1);

        RunFrames(4);

        Assert.Equal([Length], _passed);
        Assert.Equal(Length, _hero.hero.currentTileIndex);
        Assert.Equal(1, _hero.waitOnTile.remainingTiles);
    }

    [Fact]
    public void WhileAPopupIsOpenTheHopStandsStill()
    {
        Start(tile: 2, tiles: 1);
        RunFrames(1);
        var position = _hero.position.value;

        _world.Recorder.PopupOpen = true;
        RunFrames(5);
        Assert.Equal(position, _hero.position.value);
        // The hop's elapsed time stands at its first frame. Five more frames of 0.2 would have
        // finished the hop, and after the popup closes one frame is enough.
        Assert.Equal(0.2f, _hero.moveHero.duration);

        _world.Recorder.PopupOpen = false;
        RunFrames(1);
        Assert.Equal([3], _passed);
    }

    [Fact]
    public void AHopClearsTheCurrentTileMark()
    {
        Start(tile: 2, tiles: 1);
        Tile(2).isCurrentTile = true;

        // One frame is half a hop, so the mark goes before the hero lands.
        RunFrames(1);

        Assert.Null(_world.Game.currentTileEntity);
    }

    /// <summary>
    /// The sign of the count becomes the direction and its size the number of hops: -4 gives 4 hops
    /// with direction -1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(-4, 4, -1)]
    public void TheConsoleMovesAStandingHeroOnly(int tiles, int hops, int direction)
    {
        _hero = _world.AddBoardAndHero(5);

        MoveHeroSystem.MoveHero(tiles);
        Assert.Equal((hops, direction, 5), (_hero.moveHero.tilesToMove, _hero.moveHero.direction, _hero.moveHero.currentTileIndex));

        // The hero already has a MoveHero component, so this call changes nothing.
        MoveHeroSystem.MoveHero(9);
        Assert.Equal(hops, _hero.moveHero.tilesToMove);
    }

    [Fact]
    public void TheCameraClosesATenthOfTheWayWhileTheHeroMovesAndNothingHoldsIt()
    {
        _hero = _world.AddBoardAndHero(5);
        _hero.ReplacePosition(new Vector3(10, 20, 0));
        var camera = _world.Game.SetCamera(null!);
        camera.AddPosition(new Vector3(0, 0, -10));
        var follow = new FollowHeroCameraSystem(_world.Contexts, _world.Environment);

        follow.Execute();
        Assert.Equal(new Vector3(0, 0, -10), camera.position.value);

        _hero.AddMoveHero(1, 1, 5, 0, false);
        follow.Execute();
        // A tenth of the way from (0, 0) to (10, 20) is (1, 2); the camera keeps its own z of -10.
        Assert.Equal(new Vector3(1, 2, -10), camera.position.value);

        // A busy queue holds the camera although the hero still moves; otherwise it would go on to
        // (1.9, 3.8).
        _world.Recorder.QueueBusy = true;
        follow.Execute();
        Assert.Equal(new Vector3(1, 2, -10), camera.position.value);
    }

    /// <summary>
    /// The order matters: the collectors open after the hero is created, so its first Hero
    /// component is not counted, and before the move is ordered, so nothing of the move is missed.
    /// </summary>
    private void Start(int tile, int tiles, int direction = 1)
    {
        _hero = _world.AddBoardAndHero(tile);
        _world.Recorder.FrameTime = 0.2f;
        _world.With(new MoveHeroSystem(_world.Contexts, _world.Environment));
        var passed = _world.Game.CreateCollector(GameMatcher.BoardTilePassed);
        var replaced = _world.Game.CreateCollector(GameMatcher.Hero);
        _collectors = (passed, replaced);
        _hero.MoveHeroByTiles(tiles, direction);
    }

    /// <summary>
    /// Set by Start, which has to run before RunFrames.
    /// </summary>
    private (Collector<GameEntity> Passed, Collector<GameEntity> Replaced) _collectors;

    /// <summary>
    /// Draining after every frame keeps the order of events. A collector holds an entity once
    /// however often it changed, so several frames read together would merge repeats.
    /// </summary>
    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.RunFrames();
            _passed.AddRange(_collectors.Passed.collectedEntities.Select(tile => tile.boardTile.index));
            _collectors.Passed.ClearCollectedEntities();
            _heroReplaced.AddRange(_collectors.Replaced.collectedEntities.Select(hero => hero.hero.currentTileIndex));
            _collectors.Replaced.ClearCollectedEntities();
        }
    }

    private GameEntity Tile(int index) => _world.Game.GetEntityWithBoardTile(index)!;
}

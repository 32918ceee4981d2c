/*
 * Attaches view components to plain game objects and calls their update methods by hand with
 * chosen times and positions, so no frame has to run. A HeadlessGame supplies the engine and a
 * ChapterWorld the entities that the views read. Results are read back from active flags, renderer
 * colours and transforms.
 */
using Engine;
using Testing;

/// <summary>Tile and board views: level marks, the flash fade and the sideways parallax.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BoardViewTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });
    private readonly ChapterWorld _world = new();

    public void Dispose()
    {
        // Taken down in the reverse order of creation, so the engine is still there while the
        // world is disposed.
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Level 7 is past the three marks and shows the last one, index 2. The -1 matches no index, so
    /// it expects all marks to be off.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(7, false, 2)]
    [InlineData(2, true, -1)]
    public void OneLevelMarkShowsAtItsLevelAndNoneOnTheStartTile(int level, bool isStart, int shown)
    {
        var view = new GameObject("tile").AddComponent<BoardTileViewController>();
        view.levels = [new GameObject("1"), new GameObject("2"), new GameObject("3")];
        var tile = _world.Game.CreateEntity();
        tile.AddLevel(level);
        tile.isBoardStart = isStart;

        view.UpdateLevels(tile);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), view.levels.Select(mark => mark.ActiveSelf));
    }

    [Fact]
    public void AFlashFadesOutInHalfASecondOnActiveRenderersOnly()
    {
        var view = new GameObject("tile").AddComponent<BoardTileViewController>();
        var shown = new GameObject("flash").AddComponent<SpriteRenderer>();
        var hidden = new GameObject("hidden").AddComponent<SpriteRenderer>();
        hidden.GameObject.SetActive(false);
        view.flashRenderers = [shown, hidden];

        view.OnBoardTilePassed(_world.Game.CreateEntity());
        // Half of the half second has passed, so alpha is 0.5; the inactive renderer keeps its
        // full alpha.
        view.UpdateFlash(0.25f);
        Assert.Equal(0.5f, shown.Color.A, 4);
        Assert.Equal(1f, hidden.Color.A);

        view.UpdateFlash(0.25f);
        Assert.False(view.hit);
        Assert.Equal(0f, shown.Color.A);
    }

    [Fact]
    public void ParallaxLayersFollowOnlyTheCamerasSidewaysSteps()
    {
        var view = new GameObject("board").AddComponent<BoardViewController>();
        var layer = new GameObject("layer");
        view.parallaxData = [new BoardViewController.ParallaxData { parallaxSpeed = 0.5f, transform = layer.Transform }];
        var camera = _world.Game.CreateEntity();
        camera.AddPosition(new Vector3(1, 1, -10));

        // The first call has no earlier position to compare with and only records one. The second
        // sees a step of 4 along x, which at speed 0.5 moves the layer by 2, while the step of 8
        // along y is ignored.
        view.UpdateParallax(camera);
        camera.ReplacePosition(new Vector3(5, 9, -10));
        view.UpdateParallax(camera);

        Assert.Equal(new Vector3(2, 0, 0), layer.Transform.LocalPosition);
        // Without a camera the recorded position stays as it was.
        view.UpdateParallax(null);
        Assert.Equal(new Vector3(5, 9, -10), view.lastCameraPosition);
    }
}

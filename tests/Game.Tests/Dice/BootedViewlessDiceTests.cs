using Engine;
using Testing;

/// <summary>A die whose object template is missing, in the running game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedViewlessDiceTests
{
    [Fact]
    public void ADieWithoutATemplateSettlesAtOnceWithOneErrorNamingThePath()
    {
        const string missing = "Prefabs/Dice/NoSuchDie";
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var game = Contexts.sharedInstance.game;
        var start = game.heroEntity!.hero.currentTileIndex;
        using var log = new LogCapture();

        // A second die of a template nobody registered joins the one the tap throws.
        var stray = game.CreateEntity();
        stray.AddDice(2, false, Vector3.Zero);
        stray.AddPosition(Vector3.Zero);
        stray.AddPrefab(missing);
        booted.TapDiceButton();

        Assert.True(booted.Game.Host.RunUntil(() => game.heroEntity!.hero.currentTileIndex != start, 600));
        Assert.Single(log.Lines, line => line.Type == LogType.Error && line.Text.Contains('"' + missing + '"', StringComparison.Ordinal));
    }
}

/*
 * Boots the real game to the point where the first chapter waits for a roll, then compares the
 * sorting orders of three canvases: game UI, tutorial and developer console. The console is opened
 * by simulated key input, and DevTools is torn down before and after the test so that no set-up
 * carries over.
 */
using Engine;
using Zelk.Dev;
using Zelk.Dev.Console;
using Zelk.UISystem;

/// <summary>The UI scene of the running game: what it draws over the board, and in which order.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedUISceneTests : IDisposable
{
    public BootedUISceneTests() => DevTools.Teardown();

    public void Dispose() => DevTools.Teardown();

    [Fact]
    public void TheTutorialCanvasDrawsAboveTheGameUIAndBelowTheConsoleAndNoStateNameCoversTheScreen()
    {
        using var booted = new BootedGame();
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        booted.Game.RunFrames(1);

        var gameCanvas = UIManager.GetInstance()!.GetComponentInParent<Canvas>()!;
        var tutorialCanvas = GameObject.FindWithTag(TutorialService.CanvasTag)!.GetComponent<Canvas>()!;
        Assert.True(gameCanvas.IsRootCanvas);
        Assert.True(tutorialCanvas.IsRootCanvas);
        // InRange includes both ends, so the 1 added and the 1 taken away demand strictly above
        // the game UI and strictly below the console.
        Assert.InRange(tutorialCanvas.SortingOrder, gameCanvas.SortingOrder + 1, ConsoleTemplates.SortingOrder - 1);
        Assert.True(DevTools.IsSetUp);
        var host = booted.Game.Host;
        // The key press and the typed character are separate inputs; both are sent, as a real
        // keyboard would.
        host.KeyDown(Key.BackQuote);
        host.Type("`");
        host.KeyUp(Key.BackQuote);
        host.RunFrames(2);
        var console = ZelkConsole.Instance.View!;
        Assert.True(console.IsActive);
        Assert.True(console.GetComponentInParent<Canvas>()!.SortingOrder > tutorialCanvas.SortingOrder);

        // Nothing names the game state in large letters over the chapter.
        var labels = EngineObject.FindObjectsOfType<RichTextLabel>();
        Assert.DoesNotContain(labels, label => label.Text.StartsWith("Chapter ", StringComparison.Ordinal) || label.Text == "Home");
    }
}

/*
 * Boots the game at a chosen screen size and checks the developer overlays against its HUD. One
 * test raises error lines to see when the prompt shows, then compares the screen rectangles of the
 * prompt and the console trigger with those of the active buttons. The other starts with the
 * development flag off and then restarts with it on. Both wait for the started game before they
 * read a panel or an overlay.
 */
using Engine;
using Zelk.Dev;
using Zelk.Dev.Console;
using Zelk.Dev.Snapshot;
using Zelk.UISystem;

/// <summary>The developer overlays over the booted game's HUD: the console's trigger and the error prompt leave its buttons free.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedDevOverlayTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheErrorPromptAsksOncePerDistinctMessageAndNeitherItNorTheConsoleTriggerCoversAHudButton(int width, int height)
    {
        // The desktop window's portrait size, and a wider one.
        using var boot = new BootedGame(screen: (width, height));
        Assert.True(boot.RunUntilStarted());
        var host = boot.Game.Host;
        Assert.True(boot.RunUntilTheChapterWaitsForARoll());
        var bottom = BootedGame.BottomPanel!;
        var prompt = ZelkSnapshot.Instance.ErrorWindow!;
        // Hidden first, so that a prompt left showing by the start-up cannot satisfy the check
        // after the next error line.
        prompt.Hide();

        EngineLog.Error("[12] [Probe] No view for Entity_3: no object template at \"Prefabs/Probe\".");
        Assert.True(prompt.GameObject.ActiveSelf);
        prompt.Hide();

        // The same fault on a later frame, for another entity, does not ask again; another fault does.
        EngineLog.Error("[13] [Probe] No view for Entity_4: no object template at \"Prefabs/Probe\".");
        Assert.False(prompt.GameObject.ActiveSelf);
        EngineLog.Error("[14] [Probe] Something else went wrong.");
        Assert.True(prompt.GameObject.ActiveSelf);
        host.RunFrames(1);

        var trigger = ZelkConsole.Instance.TriggerObject!.GetComponent<ZelkConsoleTrigger>()!.button!;
        // Inactive buttons are fetched as well and then filtered by their place in the hierarchy.
        // The dice button is appended by hand, so it is checked whatever the search returns.
        var hudButtons = UIManager.GetInstance()!.GetComponentsInChildren<Button>(true)
            .Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (RectTransform)b.Transform)
            .Append((RectTransform)bottom.diceButton!.Transform)
            .ToList();
        // Without a known top panel button in the list, the overlap checks below could pass on a
        // list that misses the panel.
        Assert.Contains(hudButtons, b => b.GetComponentInParent<LevelTopPanel>() != null);
        foreach (var overlay in new[] { (RectTransform)prompt.Transform, (RectTransform)trigger.Transform })
        {
            var area = ScreenRect(overlay);
            Assert.All(hudButtons, b => Assert.False(area.Overlaps(ScreenRect(b)), overlay.GameObject.Name + " covers " + b.GameObject.Name));
        }

        Assert.False(ScreenRect((RectTransform)prompt.Transform).Overlaps(ScreenRect((RectTransform)trigger.Transform)));
    }

    [Fact]
    public void AGameStartedWithoutDeveloperToolsShowsNoConsoleButtonAndAnErrorLineBringsUpNoPrompt()
    {
        using var boot = new BootedGame(screen: (540, 960));
        // The flag has to change before the frames that finish the start-up, because the tools are
        // set up, or left out, during those.
        Application.IsDevelopmentBuild = false;
        Assert.True(boot.RunUntilStarted());
        Assert.True(boot.RunUntilTheChapterWaitsForARoll());

        Assert.False(DevTools.IsSetUp);
        Assert.Null(ZelkConsole.Instance.TriggerObject);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ZelkConsoleTrigger>(true), t => t.GameObject.ActiveInHierarchy);
        EngineLog.Error("[12] [Probe] Something went wrong.");
        boot.Game.Host.RunFrames(2);
        // Passes both when no prompt exists and when one exists but is not shown.
        Assert.False(ZelkSnapshot.Instance.ErrorWindow is { } prompt && prompt.GameObject.ActiveInHierarchy);

        // The same game with the tools asked for has both.
        Application.IsDevelopmentBuild = true;
        boot.Restart();
        Assert.True(boot.RunUntilStarted());
        Assert.True(DevTools.IsSetUp);
        Assert.NotNull(ZelkConsole.Instance.TriggerObject);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite and serve as minimum and maximum, which holds for a
    /// rectangle that is neither rotated nor mirrored.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}

using System.Diagnostics;
using Engine;
using Zelk.UISystem;

namespace Zelk.Bench;

/// <summary>
/// Plays the first chapter headless as fast as the host steps: automatic rolling on, the tutorial's steps and every
/// popup answered with a tap, a hero strong enough to finish. Prints the game time, the wall time and their ratio.
/// </summary>
internal static class ChapterPlay
{
    private const int Seed = 20261227;
    private const int MaxFrames = 60 * 60 * 60;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "zelk-chapter-" + Guid.NewGuid().ToString("N"));
        var host = BootedBoard.Start(data, Seed);
        try
        {
            var game = Contexts.sharedInstance.game;
            var hero = game.heroEntity!;
            hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 3000);
            hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, 40);
            hero.ReplaceHealth(3000, 3000);
            game.isAutoRoll = true;

            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (!game.hasChapterCompleted && frames < MaxFrames)
            {
                host.RunFrame();
                frames++;
                if (frames % 10 == 0 && NextTap() is { } target)
                {
                    host.Tap(Centre(target));
                }
            }

            clock.Stop();
            var gameSeconds = frames * host.Options.FrameTime;
            var outcome = game.hasChapterCompleted ? (game.chapterCompleted.isVictory ? "won" : "lost") : "unfinished";
            Console.WriteLine($"chapter {outcome}: {frames} frames, {gameSeconds:0.0} s of game time in {clock.Elapsed.TotalSeconds:0.00} s, "
                + $"{gameSeconds / clock.Elapsed.TotalSeconds:0.0} times real time");
        }
        finally
        {
            host.Dispose();
            EngineRuntime.Reset();
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// What a player taps next: the tutorial's next button, else the first button of the topmost popup, else the
    /// dice when the tutorial lifts it over its overlay (automatic rolling covers the rest).
    /// </summary>
    private static RectTransform? NextTap()
    {
        if (UIManager.GetInstance() is not { } root)
        {
            return null;
        }

        if (GameServices.Tutorial.tutorialPanel?.stepObject?.GetComponentInChildren<NextButton>() is { GameObject.ActiveInHierarchy: true } next)
        {
            return (RectTransform)next.Transform;
        }

        if (UIManager.GetModule<UIControlModule>()!.popupLayer!.HasActivePopup()
            && root.GetComponentsInChildren<UIBase>(false).LastOrDefault(p => p is IUIPopup)?.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b.Interactable) is { } button)
        {
            return (RectTransform)button.Transform;
        }

        var bottom = root.GetComponentInChildren<LevelBottomPanel>(true);
        var lifted = bottom?.diceButton?.GetComponent<UIHighlighter>() is { IsHighlighted: true, CatchesPointers: true };
        return lifted && bottom is { IsActive: true, CanRollDice: true, diceButton: { } dice } ? (RectTransform)dice.Transform : null;
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}

/*
 * Provokes a real refusal from DataFolderCheck, shows it through StartupRefusal in a headless game
 * and quits with a tap. Take yields no lock but an exit code and a text; these go into the
 * refusal, whose Register builds the screen as the game's start. The same code must come back as
 * ExitCode once the run has ended.
 */
using Engine;
using Engine.Raylib;
using Testing;

/// <summary>The window of a desktop start that is refused before the game runs: why, and Quit.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class StartupRefusalTests
{
    /// <summary>
    /// Each row holds the folder's state, the expected exit code, the headline and the start of the
    /// details, which the folder's path completes.
    /// </summary>
    public static TheoryData<string, int, string, string> Cases => new()
    {
        { "under a file", DataFolderCheck.UnusableExitCode, "The game cannot use its data folder", "Cannot use the data folder " },
        { "held by another copy", DataFolderCheck.InUseExitCode, "The game is already running", "Another copy of the game is already running with the data folder " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRefusalIsShownWithOnlyQuitWhichEndsTheRunWithTheRefusalsExitCode(string folderState, int exitCode, string headline, string details)
    {
        using var temp = new TempFolder();
        string folder;
        DataFolderLock? held = null;
        if (folderState == "under a file")
        {
            // A folder cannot be created beneath a plain file, so this path is unusable on every
            // platform.
            folder = Path.Combine(temp.Write("save", "not a folder"), "data");
        }
        else
        {
            folder = temp.Path;
            // The test itself plays the other copy and keeps the lock until the using block ends.
            held = DataFolderLock.TryAcquire(folder);
        }

        // In the first case held is null, which a using statement accepts and ignores.
        using (held)
        {
            Application.PersistentDataPathOverride = folder;
            var console = new StringWriter();
            using var taken = DataFolderCheck.Take(folder, console, out var code, out var refusal);
            Assert.Null(taken);
            Assert.Equal(exitCode, code);
            Assert.StartsWith("Game.Desktop: " + refusal, console.ToString(), StringComparison.Ordinal);

            var refused = new StartupRefusal(code, DataFolderCheck.Headline(code), refusal!);
            using var game = new HeadlessGame(new HeadlessHostOptions { PersistentDataPath = folder, ScreenWidth = 540, ScreenHeight = 960 }, refused.Register);
            game.RunFrames(2);

            var view = EngineObject.FindObjectOfType<StartupFailureView>()!;
            Assert.Equal(headline, view.title!.Text);
            Assert.StartsWith(details + folder, view.details!.Text, StringComparison.Ordinal);
            Assert.False(view.retryButton!.GameObject.ActiveInHierarchy);
            Assert.False(view.startOverButton!.GameObject.ActiveInHierarchy);
            Assert.False(view.continueButton!.GameObject.ActiveInHierarchy);

            // The screen waits for the player.
            game.RunFrames(120);
            // Run for 120 frames without input, the game must not end by itself.
            Assert.False(game.Host.HasEnded);

            var quit = UiGame.Centre((RectTransform)view.quitButton!.Transform);
            game.Host.FingerDown(0, quit);
            // The press needs a frame of its own before the release, or the two would arrive
            // together.
            game.RunFrames(1);
            game.Host.FingerUp(0, quit);
            game.RunFrames(2);

            Assert.True(game.Host.HasEnded);
            Assert.Equal(exitCode, refused.ExitCode);
        }
    }
}

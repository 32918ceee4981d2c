using Engine;
using Microsoft.Data.Sqlite;
using Zelk.Framework.Services.Database;
using Zelk.UISystem;

/// <summary>The booted game when the save store cannot be written: the player is told, and a later save writes everything.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedSaveFailureTests
{
    [Fact]
    public void ALockedStoreShowsTheSaveFailurePopupAndReportsItThenALaterSaveWritesTheProgress()
    {
        using var boot = new BootedGame();
        Assert.True(boot.RunUntilStarted());
        var gold = Contexts.sharedInstance.meta.GetEntityWithUniqueId("gold")!;
        gold.ReplaceCurrency(gold.currency.amount + 123);
        var amount = gold.currency.amount;

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(boot.DataPath, DatabaseService.DatabaseName), Pooling = false }.ToString()))
        {
            other.Open();
            using var begin = other.CreateCommand();
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();

            // Losing focus saves everything.
            boot.Game.Host.Focus(false);
            boot.Game.RunFrames(5);
        }

        var popup = UIManager.GetInstance()!.GetComponentInChildren<GenericPopup>(true)!;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(DatabaseHandlerService.PopupTitle, popup.titleText!.Text);
        Assert.StartsWith("Something went wrong while trying to save your game!", popup.textText!.Text, StringComparison.Ordinal);
        Assert.Contains("Error Code", popup.textText.Text, StringComparison.Ordinal);
        var reports = File.ReadAllText(Path.Combine(boot.DataPath, SdkFiles.CrashLog));
        Assert.Contains("locked", reports, StringComparison.Ordinal);

        boot.Game.Host.Focus(true);
        boot.Game.Host.Focus(false);
        boot.Game.RunFrames(1);

        var stored = GameServices.Save.LoadMeta()!;
        var storedGold = stored.currencies!.Single(c => c["UniqueId"] is Newtonsoft.Json.Linq.JObject id && (string?)id["id"] == "gold");
        Assert.Equal(amount, (double)((Newtonsoft.Json.Linq.JObject)storedGold["Currency"])["amount"]!);

        // And the store on disk holds it: a new start reads the same amount.
        BootState.Reset();
        boot.Game.Restart(new HeadlessHostOptions { PersistentDataPath = boot.DataPath });
        Assert.True(boot.RunUntilStarted());
        Assert.Equal(amount, Contexts.sharedInstance.meta.GetEntityWithUniqueId("gold")!.currency.amount);
    }

    [Fact]
    public void ADiskThatFillsDuringTheFirstLessonIsToldEachTimeAboveTheLessonAndTheDiceTakeNoTapUntilTheMessageIsClosed()
    {
        using var boot = new BootedGame();
        Assert.True(boot.RunUntilTheChapterWaitsForARoll());
        Assert.Equal("chapter_intro_roll", GameServices.Tutorial.CurrentStepId);
        var game = Contexts.sharedInstance.game;
        var popup = UIManager.GetInstance()!.GetComponentInChildren<GenericPopup>(true)!;

        for (var time = 1; time <= 2; time++)
        {
            using (new FullDisk(boot.DataPath))
            {
                // Losing focus saves everything; every write of the data folder fails, the crash log's too.
                boot.Game.Host.Focus(false);
                boot.Game.RunFrames(1);
                boot.Game.Host.Focus(true);
                boot.Game.RunFrames(30);

                Assert.True(popup.GameObject.ActiveInHierarchy, $"failure {time}: no message; errors: {string.Join(Environment.NewLine, boot.Errors)}");
                Assert.Equal(DatabaseHandlerService.PopupTitle, popup.titleText!.Text);

                // The lesson still waits for its roll, but the message is above it and takes the taps.
                boot.TapDiceButton();
                boot.Game.RunFrames(30);
                Assert.False(game.hasRollDice, $"failure {time}: the dice rolled under the message");
                Assert.Equal("chapter_intro_roll", GameServices.Tutorial.CurrentStepId);
                Assert.True(popup.GameObject.ActiveInHierarchy);

                boot.Tap((RectTransform)popup.defaultButton!.Transform);
                boot.Game.RunFrames(30);
                Assert.False(UIManager.GetModule<UIControlModule>()!.popupLayer!.HasActivePopup());
            }
        }

        // With the message gone the lesson is back in front and its dice roll.
        Assert.False(GameServices.GetService<TutorialManager>().PopupsAboveLesson);
        boot.TapDiceButton();
        Assert.True(boot.Game.Host.RunUntil(() => GameServices.Tutorial.CurrentStepId == "chapter_intro_tiles", 300));
    }

    /// <summary>
    /// Points the save store's journal, the crash log and the analytics log at Linux's full device, which answers every
    /// write with "no space left" as a full disk does; disposing frees the disk again.
    /// </summary>
    private sealed class FullDisk : IDisposable
    {
        private static readonly string[] Files = [DatabaseService.DatabaseName + "-journal", SdkFiles.CrashLog, SdkFiles.AnalyticsLog];

        private readonly string _folder;

        public FullDisk(string folder)
        {
            _folder = folder;
            foreach (var file in Files)
            {
                var path = Path.Combine(folder, file);
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/full");
            }
        }

        public void Dispose()
        {
            foreach (var file in Files)
            {
                File.Delete(Path.Combine(_folder, file));
            }
        }
    }
}

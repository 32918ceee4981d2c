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
}

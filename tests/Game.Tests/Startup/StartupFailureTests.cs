/*
 * Breaks one thing the start-up needs (a data file, the saved record, the store's lock or a
 * sound), boots the whole game and reads the failure screen that results. BootedGame takes the
 * damage through its resource root or its prepareData callback, both of which act before the first
 * scene starts. WaitForFailureScreen then runs frames until the screen shows, and Tap presses its
 * buttons as a finger would. The save tests also compare the store's bytes, since a player's old
 * progress must survive whatever is chosen.
 */
using Engine;
using Microsoft.Data.Sqlite;
using Testing;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Gdpr;

/// <summary>
/// The booted game when a start-up step fails: the failure screen says what failed, and Retry, Quit and Start
/// over do what they say.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class StartupFailureTests
{
    /// <summary>
    /// Frame limit for a start-up to complete after the failure is dealt with; RunUntil returns
    /// false beyond it, which fails the assertion.
    /// </summary>
    private const int EnoughFrames = 600;

    [Fact]
    public void ABrokenDataFileShowsTheFileAndConfigIdAndQuitEndsTheGame()
    {
        // Declared before the game, so it is disposed after it and the replaced resources exist as
        // long as the game runs.
        using var resources = new TempFolder();
        var root = ShippedResources.With(resources, "Data/Currencies.json", "{ \"gold\": { \"CurrencyConfig\": [1, 2] } }");
        using var boot = new BootedGame(resourcesRoot: root);

        var view = WaitForFailureScreen(boot);

        Assert.Equal("The game's data could not be loaded", view.title!.Text);
        Assert.Contains("Data/Currencies", view.details!.Text, StringComparison.Ordinal);
        Assert.Contains("gold", view.details.Text, StringComparison.Ordinal);
        Assert.Contains("CurrencyConfig", view.details.Text, StringComparison.Ordinal);
        Assert.True(view.retryButton!.GameObject.ActiveInHierarchy);
        Assert.True(view.quitButton!.GameObject.ActiveInHierarchy);
        Assert.False(view.startOverButton!.GameObject.ActiveInHierarchy);

        // The splash stays where the loading stopped, and nothing runs behind the screen.
        Assert.InRange(boot.SplashValues[^1].Current, 5, 6);
        Assert.Null(GameObject.Find(StartGameStartupState.GameObjectName));

        Tap(boot, view.quitButton);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void ADamagedSaveOffersStartOverWhichKeepsTheOldStoreByteForByteAndSaysWhere()
    {
        // The record is valid JSON, but playerLevel holds text where a number belongs, so the
        // store can be opened and only reading its content fails.
        using var boot = new BootedGame(prepareData: () => BootState.StoreRecord(SaveService.MetaDataKey, "{\"playerLevel\":\"abc\",\"currencies\":[]}"));
        var storePath = Path.Combine(boot.DataPath, DatabaseService.DatabaseName);

        var view = WaitForFailureScreen(boot);
        Assert.Equal("Your saved game cannot be read", view.title!.Text);
        Assert.Contains("meta_data", view.details!.Text, StringComparison.Ordinal);
        Assert.Contains("playerLevel", view.details.Text, StringComparison.Ordinal);
        // Read after the failure and before the tap, so it is exactly what the backup has to
        // equal.
        var before = File.ReadAllBytes(storePath);

        Tap(boot, view.startOverButton!);

        // Single also fails the test when Start over leaves more than one backup.
        var backup = Directory.GetFiles(boot.DataPath, DatabaseService.DatabaseName + ".backup-*").Single();
        Assert.Equal(before, File.ReadAllBytes(backup));
        Assert.False(File.Exists(storePath));
        // The view is not fetched again: the screen already showing changes its own text and
        // buttons.
        Assert.Contains(backup, view.details.Text, StringComparison.Ordinal);
        Assert.True(view.continueButton!.GameObject.ActiveInHierarchy);
        Assert.False(view.retryButton!.GameObject.ActiveInHierarchy);

        // A fresh store: the consent is asked again, then the game starts as a new player and saves.
        Tap(boot, view.continueButton);
        var consent = AppServices.Registered.OfType<GdprService>().Single();
        Assert.True(boot.Game.Host.RunUntil(() => consent.Menu != null, 10));
        var completed = false;
        // Subscribed before Accept is tapped, because a completion raised earlier than the
        // subscription would be missed and the wait would run out.
        Init.InitializationCompleted += (_, _) => completed = true;
        Tap(boot, (RectTransform)UiGame.Find(consent.Menu!.Transform, "Accept")!);
        Assert.True(boot.Game.Host.RunUntil(() => completed, EnoughFrames));
        Assert.Equal(PlayerDataRestore.NewPlayerLevel, Contexts.sharedInstance.meta.playerLevel.currentLevel);
        Assert.Null(EngineObject.FindObjectOfType<StartupFailureView>(true));

        // Saving now must write a new store; the backup is compared again to show that it is not
        // the file being written.
        GameServices.Save.SaveAll();
        Assert.Equal(before, File.ReadAllBytes(backup));
        Assert.NotNull(GameServices.Save.LoadMeta());
    }

    [Fact]
    public void AStoreLockedAtStartUpFailsNamingTheStoreAndRetryGoesOnOnceItIsFree()
    {
        // Another program holds the store the way a second copy of the game would.
        SqliteConnection? other = null;
        // The path comes from Application because boot is not assigned yet while its constructor
        // runs this callback. The constructor calls it before the restart that loads the first
        // scene, so the lock is already held when the start-up opens the store.
        using var boot = new BootedGame(prepareData: () => other = Lock(Path.Combine(Application.PersistentDataPath, DatabaseService.DatabaseName)));
        // The callback has run by now, so other is set. Being declared after boot, the connection
        // is also released first if an assertion fails, before the data folder is removed.
        using var otherProgram = other!;
        var completed = false;
        Init.InitializationCompleted += (_, _) => completed = true;
        FailedStartupState Failed() => (FailedStartupState)boot.Init.Machine!.GetState(StartupState.Failed);

        var view = WaitForFailureScreen(boot);
        Assert.Equal("Your saved game is in use by another program", view.title!.Text);
        Assert.Contains("locked", view.details!.Text, StringComparison.Ordinal);
        Assert.False(view.startOverButton!.GameObject.ActiveInHierarchy);

        // Still locked: Retry comes back to the same screen.
        Tap(boot, view.retryButton!);
        view = WaitForFailureScreen(boot);
        Assert.Contains("locked", view.details!.Text, StringComparison.Ordinal);

        // Closing the connection ends its open transaction and with it the lock.
        otherProgram.Dispose();
        Tap(boot, view.retryButton!);
        Assert.True(boot.Game.Host.RunUntil(() => completed, EnoughFrames));
        Assert.Null(Failed().View);
        Assert.Equal(8, boot.SplashValues[^1].Current);
        // Covers the reports of the failed attempts too: however often Retry runs the steps again,
        // the progress stays within 1 to 8.
        Assert.All(boot.SplashValues, v => Assert.InRange(v.Current, 1, 8));
        Assert.True(GameServices.Save.isGameLaunched);
    }

    [Fact]
    public void ADamagedShippedSoundIsNotTakenForTheSaveAndOffersNoStartOver()
    {
        using var resources = new TempFolder();
        // The bytes begin like a WAV file but hold no sound, so the file is found and fails only
        // when it is read.
        var root = ShippedResources.With(resources, Constants.Effects.TAP + ".wav", "RIFF, but not a sound"u8.ToArray());
        using var boot = new BootedGame(resourcesRoot: root);

        var view = WaitForFailureScreen(boot);

        Assert.DoesNotContain("saved game", view.title!.Text, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("The game could not start its", view.title.Text, StringComparison.Ordinal);
        Assert.Contains("UI-Tap", view.details!.Text, StringComparison.Ordinal);
        Assert.True(view.retryButton!.GameObject.ActiveInHierarchy);
        Assert.True(view.quitButton!.GameObject.ActiveInHierarchy);
        Assert.False(view.startOverButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void StartOverThatCannotMoveTheStoreSaysWhyAndTheStoreStays()
    {
        using var boot = new BootedGame(prepareData: () => BootState.StoreRecord(SaveService.MetaDataKey, "{\"playerLevel\":\"abc\",\"currencies\":[]}"));
        var storePath = Path.Combine(boot.DataPath, DatabaseService.DatabaseName);
        var view = WaitForFailureScreen(boot);
        var failed = (FailedStartupState)boot.Init.Machine!.GetState(StartupState.Failed);
        // Makes the move fail on every platform without changing folder permissions. It is set
        // after the failure screen shows and before the tap that uses it.
        failed.MoveStoreAside = (_, _) => throw new IOException("the data folder is read-only");
        var before = File.ReadAllBytes(storePath);

        Tap(boot, view.startOverButton!);

        view = WaitForFailureScreen(boot);
        Assert.Equal("Your saved game could not be moved aside", view.title!.Text);
        Assert.Contains("the data folder is read-only", view.details!.Text, StringComparison.Ordinal);
        Assert.True(view.retryButton!.GameObject.ActiveInHierarchy);
        Assert.True(view.quitButton!.GameObject.ActiveInHierarchy);
        // A failed move must leave the store in place, unchanged, and no partial backup beside it.
        Assert.Equal(before, File.ReadAllBytes(storePath));
        Assert.Empty(Directory.GetFiles(boot.DataPath, DatabaseService.DatabaseName + ".backup-*"));
    }

    [Fact]
    public void ABadShopInTheSaveShowsTheFailureScreenWithNothingHalfRestored()
    {
        // Level, chapter and gold are well formed; only the shop product is text instead of an
        // object. A restore that created entities while still reading could therefore leave level
        // 2 or 70 gold behind, which the check for an empty meta context would catch.
        const string record = "{\"playerLevel\":2,\"currentChapter\":\"rb_chapter_1\"," +
            "\"currencies\":[{\"UniqueId\":{\"id\":\"gold\"},\"Currency\":{\"amount\":70}}]," +
            "\"shop\":{\"shopProducts\":[{\"UniqueId\":{\"id\":\"pl_gold_small\"},\"ShopProduct\":\"broken\"}]}}";
        using var boot = new BootedGame(prepareData: () => BootState.StoreRecord(SaveService.MetaDataKey, record));

        var view = WaitForFailureScreen(boot);

        Assert.Equal("Your saved game cannot be read", view.title!.Text);
        Assert.Contains("meta_data", view.details!.Text, StringComparison.Ordinal);
        Assert.Contains("ShopProduct", view.details.Text, StringComparison.Ordinal);
        Assert.True(view.startOverButton!.GameObject.ActiveInHierarchy);
        Assert.Empty(Contexts.sharedInstance.meta.GetEntities());
        Assert.Null(GameObject.Find(StartGameStartupState.GameObjectName));
    }

    /// <summary>
    /// Turns a missing screen into a failure that names the state the start-up is in, instead of a
    /// null reference later in the test.
    /// </summary>
    private static StartupFailureView WaitForFailureScreen(BootedGame boot) =>
        boot.RunUntilStartupFails() ?? throw new Xunit.Sdk.XunitException("no failure screen; the start-up is in " + boot.Init.Machine?.currentState);

    private static void Tap(BootedGame boot, Behaviour button) => Tap(boot, (RectTransform)button.Transform);

    /// <summary>
    /// BootedGame.Tap ends on the finger going up without running a frame, so one more is run here
    /// for the game to handle the release.
    /// </summary>
    private static void Tap(BootedGame boot, RectTransform rect)
    {
        boot.Tap(rect);
        boot.Game.RunFrames(1);
    }

    /// <summary>
    /// Returns the connection open, with its transaction still running; the caller owns it and
    /// holds the lock until disposing it.
    /// </summary>
    private static SqliteConnection Lock(string store)
    {
        // Without pooling, disposing really closes the file; a pooled connection could keep it
        // open.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Pooling = false }.ToString());
        connection.Open();
        using var begin = connection.CreateCommand();
        // EXCLUSIVE takes the lock at once, where a plain BEGIN would wait for the first read or
        // write.
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return connection;
    }
}

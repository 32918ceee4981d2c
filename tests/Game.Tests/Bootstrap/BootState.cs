using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;

/// <summary>Puts the static state of the engine and the game (locators, load-funnel reporter, reward types, shared contexts) back to a fresh start.</summary>
internal static class BootState
{
    /// <summary>The engine's one reset: every static that registered with it is returned to its process-start state.</summary>
    public static void Reset() => EngineRuntime.Reset();

    /// <summary>Stores the player's consent in the save store of the current data folder, as an earlier run would have.</summary>
    public static void RecordConsent()
    {
        var core = new CorePersistenceService(new DatabaseService());
        core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
        core.Save(true);
    }

    /// <summary>Stores <paramref name="json"/> as the record <paramref name="key"/> of the current data folder's save store, as it is, unchecked.</summary>
    public static void StoreRecord(string key, string json)
    {
        var store = new DatabaseService();
        store.Set(key, Newtonsoft.Json.Linq.JToken.Parse(json), true);
        store.Close();
    }

    /// <summary>Stores <paramref name="text"/> as the record <paramref name="key"/> of the current data folder's save store byte for byte, also when it is no JSON (a damaged row).</summary>
    public static void StoreRawRecord(string key, string text)
    {
        StoreRecord(key, "null");
        var path = Path.Combine(Application.PersistentDataPath, DatabaseService.DatabaseName);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var update = connection.CreateCommand();
        update.CommandText = "UPDATE DatabaseItem SET Data = $data WHERE Key = $key";
        update.Parameters.AddWithValue("$data", text);
        update.Parameters.AddWithValue("$key", key);
        if (update.ExecuteNonQuery() != 1)
        {
            throw new InvalidOperationException("The store holds no row " + key);
        }
    }

    /// <summary>Stores <paramref name="json"/> under <paramref name="key"/> of the shared settings map, as it is, unchecked.</summary>
    public static void StoreSetting(string key, string json)
    {
        var store = new DatabaseService();
        var map = store.Get(CorePersistenceService.PERSISTENCE_KEY, new Dictionary<string, string>());
        map[key] = json;
        store.Set(CorePersistenceService.PERSISTENCE_KEY, map, true);
        store.Close();
    }

    /// <summary>Switches the tutorial off in the current data folder, as the console's "disable_tutorial" would have: for booted tests of other things than the tutorial.</summary>
    public static void DisableTutorial()
    {
        Engine.Preferences.SetInt(TutorialService.DisabledPreference, 1);
        Engine.Preferences.Save();
    }

    /// <summary>The class names of <paramref name="services"/>.</summary>
    public static string[] Names(IEnumerable<IService> services) => [.. services.Select(s => s.GetType().Name)];
}

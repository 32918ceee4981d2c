using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Zelk.Dev.Console;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

/// <summary>
/// The game's save channel: typed records stamped with version and time, the player's progress as "meta_data",
/// and the moments everything is saved (pause, focus loss, start-up object and service destruction, every 600 s
/// of play), but only once the game is launched and never after the player's data was deleted.
/// </summary>
public class SaveService : AbstractService
{
    /// <summary>The key of the player's progress.</summary>
    public const string MetaDataKey = "meta_data";

    /// <summary>What <see cref="SetAside{T}"/> puts between a record's key and the time to name the kept text.</summary>
    public const string UnreadableSuffix = UnreadableRecords.Suffix;

    /// <summary>Seconds of scaled frame time after which the next frame saves.</summary>
    public const float PeriodicSaveSeconds = 600f;

    private static readonly Type[] CurrencyKinds =
    [
        typeof(CurrencyComponent),
        typeof(CurrencyRechargeComponent),
        typeof(UniqueIdComponent),
        typeof(ExtraEnergyRechargeComponent),
        typeof(InfiniteCurrencyComponent),
        typeof(ExtraRechargeLimitComponent),
    ];

    private readonly IPersistenceService _persistenceService;

    // Records that failed to read: writing over them would lose what the player had.
    private readonly HashSet<string> _unreadableRecords = new(StringComparer.Ordinal);

    private ICorePersistenceService? _corePersistenceService;
    private IMonoService? _monoService;
    private ITimeService? _timeService;
    private Contexts? _contexts;

    /// <summary>The service over the persistence service; the rest comes from the service locators and the shared contexts at start.</summary>
    public SaveService(IPersistenceService persistenceService)
    {
        ArgumentNullException.ThrowIfNull(persistenceService);
        _persistenceService = persistenceService;
    }

    /// <summary>The service with every collaborator given.</summary>
    public SaveService(
        IPersistenceService persistenceService,
        ICorePersistenceService corePersistenceService,
        IMonoService monoService,
        ITimeService timeService,
        Contexts contexts)
        : this(persistenceService)
    {
        ArgumentNullException.ThrowIfNull(corePersistenceService);
        ArgumentNullException.ThrowIfNull(monoService);
        ArgumentNullException.ThrowIfNull(timeService);
        ArgumentNullException.ThrowIfNull(contexts);
        _corePersistenceService = corePersistenceService;
        _monoService = monoService;
        _timeService = timeService;
        _contexts = contexts;
    }

    /// <summary>Seconds of scaled frame time since the last save attempt.</summary>
    public float passedTimeSinceLastSave { get; private set; }

    /// <summary>False until start-up has started the game; never set back.</summary>
    public bool isGameLaunched { get; private set; }

    /// <summary>True once the player's data was deleted; nothing is saved again in this process.</summary>
    public bool isDeleted { get; private set; }

    private ICorePersistenceService CorePersistence => _corePersistenceService ??= AppServices.CorePersistenceService;

    private ITimeService Clock => _timeService ??= GameServices.Time;

    private MetaContext Meta => (_contexts ??= Contexts.sharedInstance).meta;

    /// <summary>The developer console's "reset_game": deletes the player's data through the game services' save service and quits.</summary>
    [ZelkConsoleCommand("reset_game")]
    public static void ResetGame() => GameServices.GetService<SaveService>().DeleteAllAndQuit();

    /// <inheritdoc/>
    public override void OnInit()
    {
        var mono = _monoService ??= AppServices.Mono;
        mono.AddPauseListener(OnPause);
        mono.AddFocusListener(OnFocus);
        mono.AddUpdateListener(PeriodicSave);
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        SaveAll();
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Stamps the record and stores it under <paramref name="id"/>, flushing when asked; nothing before launch or after deletion.</summary>
    public void Save<T>(string id, T data, bool flush)
        where T : GameSaveData
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(data);
        if (!isGameLaunched || isDeleted)
        {
            return;
        }

        if (_unreadableRecords.Contains(id))
        {
            Dbg.LogError($"Not saving \"{id}\": the stored record could not be read and is kept for recovery.");
            return;
        }

        data.appVersion = Application.Version;
        data.date = Clock.Now;
        _persistenceService.Set(id, data, flush);
    }

    /// <summary>The record stored under <paramref name="id"/>, or null; a record that cannot be read raises <see cref="SaveDataException"/> and is never written over.</summary>
    public T? Load<T>(string id)
        where T : GameSaveData
    {
        ArgumentNullException.ThrowIfNull(id);
        try
        {
            return _persistenceService.Get<T?>(id, null);
        }
        catch (JsonException exception)
        {
            _unreadableRecords.Add(id);
            throw new SaveDataException(id, exception);
        }
    }

    /// <summary>
    /// For a record that is not the player's progress and could not be read: keeps its stored text under a key of
    /// its own ("tutorial" → "tutorial_unreadable_20260304_050607", the game clock's UTC time, with "_2" … when an
    /// earlier kept text holds that key), writes
    /// <paramref name="fresh"/> in its place, flushed, and lets later saves write it again. Gives the key the text
    /// is kept under, or null when nothing was done (the store gives out no texts, or the data was deleted), in
    /// which case the record stays unwritten as <see cref="Load{T}"/> left it.
    /// </summary>
    public string? SetAside<T>(string id, T fresh)
        where T : GameSaveData
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(fresh);
        if (isDeleted || _persistenceService.GetText(id) is not { } text)
        {
            return null;
        }

        // Also before launch: the damaged text must not be met again at the next start.
        var now = Clock.Now;
        var keptUnder = UnreadableRecords.KeepAside(_persistenceService, id, text, now);
        fresh.appVersion = Application.Version;
        fresh.date = now;
        _persistenceService.Set(id, fresh, true);
        _unreadableRecords.Remove(id);
        return keptUnder;
    }

    /// <summary>Saves the core settings and the player's progress, both flushed, when allowed; restarts the periodic count in any case.</summary>
    public void SaveAll()
    {
        passedTimeSinceLastSave = 0f;
        if (!isGameLaunched || isDeleted)
        {
            return;
        }

        CorePersistence.Save(true);
        SaveMeta(true);
        Dbg.Log("All data is saved ", "FF1493");
    }

    /// <summary>Set by start-up once the game has started.</summary>
    public void SetGameLaunched(bool val) => isGameLaunched = val;

    /// <summary>Per-frame listener: saves once more than 600 s of scaled frame time passed since the last attempt.</summary>
    public void PeriodicSave()
    {
        passedTimeSinceLastSave += Clock.DeltaTime;
        if (passedTimeSinceLastSave > PeriodicSaveSeconds)
        {
            Dbg.Log(passedTimeSinceLastSave.ToString(CultureInfo.InvariantCulture) + " seconds passed, executing periodic save", "FFC0CB");
            SaveAll();
        }
    }

    /// <summary>Focus listener: losing focus saves.</summary>
    public void OnFocus(bool focus)
    {
        if (!focus)
        {
            SaveAll();
        }
    }

    /// <summary>Pause listener: pausing saves; resuming restarts the periodic count and applies the time away.</summary>
    public void OnPause(bool obj)
    {
        if (obj)
        {
            SaveAll();
            return;
        }

        passedTimeSinceLastSave = 0f;
        AddOfflineTime();
    }

    /// <summary>Applies the time since the stored progress was written to the recharging and infinite currencies.</summary>
    public void AddOfflineTime()
    {
        var record = LoadMeta();
        if (record is null)
        {
            return;
        }

        if (OfflineTime.Apply(Meta, record.date, Clock.Now) is { } seconds)
        {
            ShopExtensions.AddOfflineTime(Meta, seconds);
            if (Meta.GetGroup(MetaMatcher.CurrencyRecharge).count > 0)
            {
                Dbg.Log(OfflineTime.Message(seconds));
            }
        }
    }

    /// <summary>Saves the player's progress held in the Meta context under "meta_data".</summary>
    public void SaveMeta(bool flush)
    {
        var meta = Meta;
        var record = new MetaSaveData
        {
            currencies = meta.GetGroup(MetaMatcher.Currency).ToComponentMapList(CurrencyKinds),
            purchasedProducts = meta.hasPurchasedProducts ? meta.purchasedProducts.products : null,
            playerMetricsData = meta.hasPlayerMetrics ? meta.playerMetrics.data : null,
            talentUpgrades = meta.talentUpgrades.upgrades,
            playerLevel = meta.playerLevel.currentLevel,
            currentChapter = meta.hasCurrentChapter ? meta.currentChapter.id : null,
            completedChapters = meta.hasCompletedChapters ? meta.completedChapters.ids : null,
            shop = ShopData.Create(meta),
        };
        // The purchase record is kept once, beside the other progress.
        record.shop.purchasedProducts = null;
        Save(MetaDataKey, record, flush);
    }

    /// <summary>The stored progress, or null when there is none.</summary>
    public MetaSaveData? LoadMeta() => Load<MetaSaveData>(MetaDataKey);

    /// <summary>Deletes every stored value and preference, then quits; nothing is saved after this.</summary>
    public void DeleteAllAndQuit()
    {
        isDeleted = true;
        Preferences.DeleteAll();
        _persistenceService.RemoveAll();
        Application.Quit();
    }
}

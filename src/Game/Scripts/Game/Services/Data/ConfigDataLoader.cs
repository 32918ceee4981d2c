using System.Collections;
using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Services.Mono;

/// <summary>
/// Reads the index "Data/Index" (a JSON array of data file names) and then each listed file under "Data/", one
/// after another, into config entities, on a routine of the frame-loop bridge. A file that cannot be read ends the
/// loading with an error naming the file (and, inside it, the config id and component); the files read before
/// stay loaded, completion is not reported and <see cref="LoadFailed"/> is raised with the error.
/// </summary>
public sealed class ConfigDataLoader
{
    /// <summary>The resource path of the index.</summary>
    public const string IndexPath = "Data/Index";

    /// <summary>The folder of the data files.</summary>
    public const string DataFolder = "Data/";

    // How many check errors one failure lists before it only counts the rest.
    private const int ListedErrors = 12;

    private readonly IMonoService _mono;

    // The data file and JSON each config id's components came from, for the check after loading.
    private ConfigSources _sources = new();

    public ConfigDataLoader(IMonoService mono) => _mono = mono ?? throw new ArgumentNullException(nameof(mono));

    /// <summary>
    /// The check of the loaded configuration after the last file: its errors end the loading. The game checks
    /// everything (<see cref="ConfigDataCheck"/>); a test of the loading itself over a few toy files, which are no
    /// whole game's configuration, may check nothing.
    /// </summary>
    internal Func<ConfigContext, ConfigSources, List<string>> Check { get; set; } = CheckAll;

    /// <summary>Raised with the error that ends a loading routine, before the routine ends with it.</summary>
    public event Action<Exception>? LoadFailed;

    /// <summary>Callbacks by data file name, given the entities read from that file.</summary>
    public Dictionary<string, Action<List<ConfigEntity>?>> postLoadMethods { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts loading and returns at once. <paramref name="progression"/> gets (file index, file count, progress
    /// of that file) each frame a file is still loading; <paramref name="onComplete"/> runs after the last file.
    /// </summary>
    public void Load(Action<int, int, float>? progression, Action? onComplete) => _mono.AttachCoroutine(LoadAssetsInternal(IndexPath, progression, onComplete));

    /// <summary>As <see cref="Load"/>; the standard index is read whatever <paramref name="path"/> says.</summary>
    public void LoadCustom(string path, Action<int, int, float>? progression, Action? onComplete) =>
        _mono.AttachCoroutine(LoadAssetsInternal(path, progression, onComplete));

    /// <summary>Registers the callback of the data file <paramref name="file"/>; the first registration for a name stays.</summary>
    public void RegisterPostLoadMethod(string file, Action<List<ConfigEntity>?> method) => postLoadMethods.TryAdd(file, method);

    /// <summary>The loading routine, resumed once per frame; <paramref name="path"/> is not used.</summary>
    public IEnumerator LoadAssetsInternal(string path, Action<int, int, float>? progression, Action? onComplete)
    {
        var index = Resources.Load<TextAsset>(IndexPath);
        if (index == null)
        {
            // Nothing to read and nothing logged here; whoever waits for completion hears why it never comes.
            LoadFailed?.Invoke(new FileNotFoundException(IndexPath + ": there is no index of data files"));
            yield break;
        }

        var names = Guard(() => ReadIndex(index.Text));
        for (var i = 0; i < names.Count; i++)
        {
            var file = DataFolder + names[i];
            var request = Guard(() => Resources.LoadAsync<TextAsset>(file));
            while (!request.IsDone)
            {
                progression?.Invoke(i, names.Count, request.Progress);
                yield return null;
            }

            var name = names[i];
            Guard(() => ReadFile(file, name, request));
        }

        Guard(CheckLoaded);
        onComplete?.Invoke();
        Resources.Unload(index);
    }

    private bool ReadFile(string file, string name, ResourceRequest request)
    {
        if (request.Asset is not TextAsset asset)
        {
            throw new InvalidDataException(file + " (listed in " + IndexPath + "): there is no text resource at this path");
        }

        List<ConfigEntity>? entities;
        try
        {
            entities = _sources.Read(file, asset.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException(file + ": " + e.Message, e);
        }

        if (postLoadMethods.TryGetValue(name, out var method))
        {
            method(entities);
        }

        Resources.Unload(asset);
        return true;
    }

    private bool CheckLoaded()
    {
        var errors = Check(Contexts.sharedInstance.config, _sources);

        // The JSON is needed only by the check.
        _sources = new ConfigSources();
        if (errors.Count == 0)
        {
            return true;
        }

        var listed = string.Join("\n", errors.Take(ListedErrors));
        var more = errors.Count > ListedErrors ? "\n(and " + (errors.Count - ListedErrors) + " more)" : string.Empty;
        throw new InvalidDataException(listed + more);
    }

    // The whole check; what it only warns of is logged and loading goes on.
    private static List<string> CheckAll(ConfigContext config, ConfigSources sources)
    {
        var warnings = new List<string>();
        var errors = ConfigDataCheck.Errors(config, sources, ConfigResources.Loaded, warnings);
        foreach (var warning in warnings)
        {
            EngineLog.Warning(warning);
        }

        return errors;
    }

    private T Guard<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LoadFailed?.Invoke(e);
            throw;
        }
    }

    private static List<string> ReadIndex(string text)
    {
        List<string>? names;
        try
        {
            names = JsonConvert.DeserializeObject<List<string>>(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(IndexPath + ": not a JSON array of file names: " + e.Message, e);
        }

        if (names == null)
        {
            throw new InvalidDataException(IndexPath + ": the index is empty; it must be a JSON array of file names");
        }

        var blank = names.FindIndex(string.IsNullOrWhiteSpace);
        if (blank >= 0)
        {
            throw new InvalidDataException(IndexPath + ": entry " + blank + " names no file");
        }

        return names;
    }
}

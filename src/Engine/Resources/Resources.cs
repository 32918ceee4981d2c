namespace Engine;

/// <summary>
/// Assets by path relative to the resources folder (<c>Resources</c> beside the running assembly), the
/// extension left out: "Data/Index" finds "Data/Index.json". Text assets are read from files, object
/// templates are registered in code, other kinds come from loaders that the backends register (textures,
/// fonts, sounds). Loaded assets are cached until unloaded. A path that leaves the resources folder is
/// refused with an <see cref="ArgumentException"/> naming it. A missing asset loads as null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, ObjectTemplate> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), object> Cache = [];
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = [];
    private static string? _rootPath;

    /// <summary>The resources folder; defaults to "Resources" beside the running assembly. Tests may point it elsewhere; null restores the default.</summary>
    public static string RootPath
    {
        get => _rootPath ??= Path.Combine(AppContext.BaseDirectory, "Resources");
        set
        {
            _rootPath = value is null ? null : Path.GetFullPath(value);
            Cache.Clear();
        }
    }

    /// <summary>Registers an object template under a resource path (a later registration replaces it).</summary>
    public static ObjectTemplate RegisterTemplate(string path, Action<GameObject> build)
    {
        var template = new ObjectTemplate(Normalize(path), build);
        Templates[template.Path] = template;
        return template;
    }

    /// <summary>
    /// Registers how assets of type T are loaded: the loader gets the checked path and returns the asset
    /// or null (it may use <see cref="FindFile"/>). A later registration for a type replaces the earlier one.
    /// </summary>
    public static void RegisterLoader<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        Loaders[typeof(T)] = path => loader(path);
    }

    /// <summary>Loads the asset of type T at the path, or null when there is none.</summary>
    public static T? Load<T>(string path)
        where T : class => (T?)Load(path, typeof(T));

    /// <summary>Loads the asset of the given type at the path, or null.</summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var checkedPath = Normalize(path);
        if (type == typeof(ObjectTemplate))
        {
            return Templates.GetValueOrDefault(checkedPath);
        }

        if (Cache.TryGetValue((type, checkedPath), out var cached))
        {
            return cached;
        }

        object? asset;
        if (type == typeof(TextAsset))
        {
            var file = FindFile(checkedPath);
            asset = file is null ? null : new TextAsset(System.IO.Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        else if (Loaders.TryGetValue(type, out var loader))
        {
            asset = loader(checkedPath);
        }
        else
        {
            throw new NotSupportedException($"No loader for resources of type {type.Name} (asked for \"{path}\").");
        }

        if (asset is not null)
        {
            Cache[(type, checkedPath)] = asset;
        }

        return asset;
    }

    /// <summary>Starts loading the asset over two frames; the path is checked at once.</summary>
    public static ResourceRequest LoadAsync<T>(string path)
        where T : class => new(Normalize(path), typeof(T));

    /// <summary>Starts loading an asset of the given type over two frames.</summary>
    public static ResourceRequest LoadAsync(string path, Type type) => new(Normalize(path), type ?? throw new ArgumentNullException(nameof(type)));

    /// <summary>Drops a loaded asset from the cache; the next load reads it again.</summary>
    public static void Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var keys = ListPool<(Type, string)>.Rent();
        foreach (var entry in Cache)
        {
            if (ReferenceEquals(entry.Value, asset))
            {
                keys.Add(entry.Key);
            }
        }

        foreach (var key in keys)
        {
            Cache.Remove(key);
            (asset as IDisposable)?.Dispose();
        }

        ListPool<(Type, string)>.Return(keys);
    }

    /// <summary>Drops every cached asset.</summary>
    public static void UnloadAll()
    {
        foreach (var asset in Cache.Values)
        {
            (asset as IDisposable)?.Dispose();
        }

        Cache.Clear();
    }

    /// <summary>Drops every cached asset of type T; the next load of each reads it again.</summary>
    public static void UnloadAll<T>()
        where T : class
    {
        var keys = ListPool<(Type, string)>.Rent();
        foreach (var entry in Cache)
        {
            if (entry.Key.Item1 == typeof(T))
            {
                keys.Add(entry.Key);
            }
        }

        foreach (var key in keys)
        {
            if (Cache.Remove(key, out var asset))
            {
                (asset as IDisposable)?.Dispose();
            }
        }

        ListPool<(Type, string)>.Return(keys);
    }

    /// <summary>
    /// The file for a resource path: the file with that name and any extension (the first in ordinal
    /// order when several match) or, failing that, the exact name. Null when none exists.
    /// </summary>
    public static string? FindFile(string path)
    {
        var checkedPath = Normalize(path);
        var full = FullPath(checkedPath);
        var folder = System.IO.Path.GetDirectoryName(full)!;
        var name = System.IO.Path.GetFileName(full);
        if (!Directory.Exists(folder))
        {
            return null;
        }

        string? best = null;
        foreach (var candidate in Directory.EnumerateFiles(folder, name + ".*"))
        {
            if (System.IO.Path.GetFileNameWithoutExtension(candidate) == name && (best is null || string.CompareOrdinal(candidate, best) < 0))
            {
                best = candidate;
            }
        }

        return best ?? (File.Exists(full) ? full : null);
    }

    /// <summary>The full file-system path of a checked resource path (no extension added).</summary>
    public static string FullPath(string path)
    {
        var root = System.IO.Path.GetFullPath(RootPath);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, Normalize(path)));
        var rootWithSeparator = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw Refused(path, "it leaves the resources folder");
        }

        return full;
    }

    /// <summary>Checks a resource path and puts it in its one spelling ('/' separators, no empty or "." parts).</summary>
    internal static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            throw Refused(path, "it is empty");
        }

        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || unified.StartsWith('~') || System.IO.Path.IsPathRooted(path) || (unified.Length > 1 && unified[1] == ':'))
        {
            throw Refused(path, "it is an absolute path");
        }

        if (unified.Contains('\0'))
        {
            throw Refused(path, "it holds a NUL character");
        }

        var parts = unified.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == "..")
            {
                throw Refused(path, "it climbs out with \"..\"");
            }

            if (part != ".")
            {
                kept.Add(part);
            }
        }

        if (kept.Count == 0)
        {
            throw Refused(path, "it names no file");
        }

        return string.Join('/', kept);
    }

    private static ArgumentException Refused(string path, string why) =>
        new($"Resource path \"{path}\" is refused: {why}; paths are relative to the resources folder.", nameof(path));

    /// <summary>Forgets templates, cached assets and the root setting (engine reset). Loaders stay: they belong to the backends, not to a run.</summary>
    internal static void Reset()
    {
        Templates.Clear();
        Cache.Clear();
        _rootPath = null;
    }
}

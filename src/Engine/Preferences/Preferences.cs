using System.Text.Json;

namespace Engine;

/// <summary>
/// Small key-value settings (int, float, string), kept in "preferences.json" in the persistent data
/// folder. A key holds one kind of value; reading it as another kind gives the default. Changes are
/// written by <see cref="Save"/> and at application exit, atomically (a temp file, then a rename), so
/// a crash never leaves a torn file. A damaged file is logged and moved aside, never silently dropped.
/// Main thread only.
/// </summary>
public static class Preferences
{
    /// <summary>File name inside the persistent data folder.</summary>
    public const string FileName = "preferences.json";

    private static PreferencesFile? _values;
    private static string? _loadedFrom;
    private static bool _dirty;

    /// <summary>The file the preferences live in.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The integer under the key, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Values.Ints.TryGetValue(Check(key), out var v) ? v : defaultValue;

    /// <summary>The float under the key, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Values.Floats.TryGetValue(Check(key), out var v) ? v : defaultValue;

    /// <summary>The text under the key, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Values.Strings.TryGetValue(Check(key), out var v) ? v : defaultValue;

    /// <summary>Stores an integer (replacing a value of another kind under the key).</summary>
    public static void SetInt(string key, int value)
    {
        var values = Values;
        Remove(values, Check(key));
        values.Ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a float (replacing a value of another kind under the key).</summary>
    public static void SetFloat(string key, float value)
    {
        var values = Values;
        Remove(values, Check(key));
        values.Floats[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a text (replacing a value of another kind under the key).</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var values = Values;
        Remove(values, Check(key));
        values.Strings[key] = value;
        _dirty = true;
    }

    /// <summary>Whether a value of any kind is stored under the key.</summary>
    public static bool HasKey(string key)
    {
        var values = Values;
        Check(key);
        return values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key);
    }

    /// <summary>Removes the key and its value.</summary>
    public static void DeleteKey(string key)
    {
        if (Remove(Values, Check(key)))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        var values = Values;
        values.Ints.Clear();
        values.Floats.Clear();
        values.Strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the preferences to their file now (temp file, then rename).</summary>
    public static void Save()
    {
        var values = Values;
        WriteFile(values, FilePath);
        _dirty = false;
    }

    private static void WriteFile(PreferencesFile values, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        var bytes = JsonSerializer.SerializeToUtf8Bytes(values, PreferencesJson.Default.PreferencesFile);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Saves when something changed since the last save (application exit).</summary>
    internal static void SaveIfChanged()
    {
        if (!_dirty || _values is null)
        {
            return;
        }

        try
        {
            Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not save the preferences to \"{FilePath}\": {exception.Message}");
        }
    }

    private static PreferencesFile Values
    {
        get
        {
            var folder = Application.PersistentDataPath;
            if (_values is null || !string.Equals(_loadedFrom, folder, StringComparison.Ordinal))
            {
                if (_values is not null && _dirty && _loadedFrom is not null)
                {
                    // The data folder moved: what was set under the old one still goes there.
                    WriteFile(_values, Path.Combine(_loadedFrom, FileName));
                }

                _values = Load(Path.Combine(folder, FileName));
                _loadedFrom = folder;
                _dirty = false;
            }

            return _values;
        }
    }

    private static PreferencesFile Load(string path)
    {
        if (!File.Exists(path))
        {
            return new PreferencesFile();
        }

        try
        {
            var loaded = JsonSerializer.Deserialize(File.ReadAllBytes(path), PreferencesJson.Default.PreferencesFile)
                ?? throw new JsonException("the file holds null");
            loaded.Ints ??= [];
            loaded.Floats ??= [];
            loaded.Strings ??= [];
            return loaded;
        }
        catch (JsonException exception)
        {
            var aside = AsidePath(path);
            File.Move(path, aside);
            EngineLog.Error($"The preferences file \"{path}\" is damaged ({exception.Message}); it was moved to \"{aside}\" and the preferences start empty.");
            return new PreferencesFile();
        }
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        return aside;
    }

    private static bool Remove(PreferencesFile values, string key) =>
        values.Ints.Remove(key) | values.Floats.Remove(key) | values.Strings.Remove(key);

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Forgets the loaded values without saving (engine reset); the next access reads the file again.</summary>
    internal static void Reset()
    {
        _values = null;
        _loadedFrom = null;
        _dirty = false;
    }
}

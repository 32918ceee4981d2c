using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Desktop stand-in of the backend SDK's remote configuration. It serves the defaults it was given and,
/// when the persistent data folder holds <see cref="FileName"/> (a JSON object of texts, numbers or
/// booleans), the values of that file as fetched values: a fetch reads the file on a worker thread unless
/// the last successful fetch is younger than the cache expiration, and an activation makes the fetched
/// values current. A file that cannot be read makes the fetch fail with a warning naming the file.
/// </summary>
public static class BackendRemoteConfig
{
    /// <summary>The file of "remote" values in the persistent data folder.</summary>
    public const string FileName = "remote_config.json";

    private static readonly Lock Gate = new();
    private static Dictionary<string, string> _defaults = [];
    private static Dictionary<string, string> _fetched = [];
    private static Dictionary<string, string> _active = [];
    private static ConfigInfo _info = new(LastFetchStatus.Pending, DateTime.MinValue);
    private static DateTime? _lastSuccessUtc;

    static BackendRemoteConfig() => EngineRuntime.RegisterReset(Reset);

    /// <summary>The last fetch's status and the local time of the last successful one.</summary>
    public static ConfigInfo Info
    {
        get
        {
            lock (Gate)
            {
                return _info;
            }
        }
    }

    /// <summary>Sets the values served until fetched ones are activated; completes on a worker thread.</summary>
    public static Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = defaults.ToDictionary(d => d.Key, d => Convert.ToString(d.Value, CultureInfo.InvariantCulture) ?? string.Empty, StringComparer.Ordinal);
        return Task.Run(() =>
        {
            lock (Gate)
            {
                _defaults = texts;
            }
        });
    }

    /// <summary>Fetches on a worker thread; values fetched less than <paramref name="cacheExpiration"/> ago come from the cache.</summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        return Task.Run(() =>
        {
            lock (Gate)
            {
                if (_lastSuccessUtc is DateTime last && DateTime.UtcNow - last < cacheExpiration)
                {
                    _info = _info with { LastFetchStatus = LastFetchStatus.Success };
                    return;
                }
            }

            Dictionary<string, string> values;
            try
            {
                values = File.Exists(path) ? ReadFile(path) : [];
            }
            catch (Exception exception) when (exception is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Remote configuration file \"{path}\" cannot be read: {exception.Message}");
                lock (Gate)
                {
                    _info = _info with { LastFetchStatus = LastFetchStatus.Failure };
                }

                return;
            }

            lock (Gate)
            {
                _fetched = values;
                _lastSuccessUtc = DateTime.UtcNow;
                _info = new ConfigInfo(LastFetchStatus.Success, DateTime.Now);
            }
        });
    }

    /// <summary>Makes the fetched values current; the result tells whether anything changed. Completes on a worker thread.</summary>
    public static Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (Gate)
        {
            var changed = _fetched.Count != _active.Count || _fetched.Any(f => !_active.TryGetValue(f.Key, out var v) || v != f.Value);
            _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
            return changed;
        }
    });

    /// <summary>Every current value: activated ones, then defaults for the other keys.</summary>
    public static IReadOnlyDictionary<string, ConfigValue> AllValues
    {
        get
        {
            lock (Gate)
            {
                var all = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
                foreach (var (key, value) in _active)
                {
                    all[key] = new ConfigValue(value, ValueSource.RemoteValue);
                }

                foreach (var (key, value) in _defaults)
                {
                    all.TryAdd(key, new ConfigValue(value, ValueSource.DefaultValue));
                }

                return all;
            }
        }
    }

    /// <summary>The current value of a key: activated, else default, else an empty static value.</summary>
    public static ConfigValue GetValue(string key)
    {
        lock (Gate)
        {
            if (_active.TryGetValue(key, out var value))
            {
                return new ConfigValue(value, ValueSource.RemoteValue);
            }

            return _defaults.TryGetValue(key, out value) ? new ConfigValue(value, ValueSource.DefaultValue) : new ConfigValue(string.Empty, ValueSource.StaticValue);
        }
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("it holds no JSON object");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Number => member.Value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new InvalidDataException($"the value of \"{member.Name}\" is neither a text, a number nor a boolean"),
            };
        }

        return values;
    }

    private static void Reset()
    {
        lock (Gate)
        {
            _defaults = [];
            _fetched = [];
            _active = [];
            _info = new ConfigInfo(LastFetchStatus.Pending, DateTime.MinValue);
            _lastSuccessUtc = null;
        }
    }
}

using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Zelk.Framework.Utils;

/// <summary>
/// While the main thread opens the window (about a fifth of the start, spent in the GL driver), a worker readies
/// the libraries the start-up uses next: the JSON serializer's shared machinery, the SQLite provider with its
/// native library, the local time zone that stored dates are read in, and the reflection that the data's contracts
/// and the UI bindings' readers go through. It touches no game state: what it leaves behind are the libraries' own
/// caches, which the main thread would fill the same way a moment later.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>Starts the warm-up on a pool thread and returns at once.</summary>
    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    private static void Run()
    {
        try
        {
            var sample = new Sample();
            JsonConvert.PopulateObject("{\"number\":1,\"text\":\"a\",\"list\":[1,2],\"map\":{\"k\":2}}", sample, new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace });
            _ = JsonConvert.SerializeObject(sample);
            _ = JsonConvert.DeserializeObject<Dictionary<string, string>>("{\"k\":\"v\"}");
            RuntimeHelpers.RunClassConstructor(typeof(SqliteConnection).TypeHandle);
            _ = DateTime.TryParseExact("2026-01-01 00:00:00", "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out _);
            _ = JsonConvert.DeserializeObject<Sample>("{\"field\":3}", new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Instance });
            _ = typeof(Sample).GetProperty(nameof(Sample.Number))!.GetMethod!.CreateDelegate<Func<Sample, int>>()(sample);
        }
        catch (Exception exception) when (exception is JsonException or TypeInitializationException or DllNotFoundException or TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            // The start-up does the same work itself and reports what fails there.
        }
    }

    private sealed class Sample
    {
        [JsonProperty("field")]
        public int field = 0;

        [JsonProperty("number")]
        public int Number { get; set; }

        [JsonProperty("text")]
        public string Text { get; set; } = string.Empty;

        [JsonProperty("list")]
        public List<int> List { get; set; } = [];

        [JsonProperty("map")]
        public Dictionary<string, int> Map { get; set; } = [];
    }
}

using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The local files in the persistent data folder where the SDK stand-ins put what a phone would send
/// away: one JSON object per line, appended; safe from any thread. Nothing leaves the machine. Like the services they
/// stand in for, they never fail their caller: a line that cannot be written (a full disk, a folder taken away) is
/// dropped with one warning, and the next warning comes only after a line was written again.
/// </summary>
public static class SdkFiles
{
    /// <summary>Analytics and attribution events.</summary>
    public const string AnalyticsLog = "analytics_events.jsonl";

    /// <summary>Crash-report logs, custom keys, user id and non-fatal exceptions.</summary>
    public const string CrashLog = "crash_reports.jsonl";

    private static readonly Lock Gate = new();

    // Files whose last write failed and was warned about; under the gate.
    private static readonly HashSet<string> Failing = new(StringComparer.Ordinal);

    static SdkFiles() => EngineRuntime.RegisterReset(() =>
    {
        lock (Gate)
        {
            Failing.Clear();
        }
    });

    /// <summary>The full path of one of the files.</summary>
    public static string PathOf(string fileName) => Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>Appends one line: a JSON object written by <paramref name="write"/> after a "time" member (UTC, round-trip form).</summary>
    public static void Append(string fileName, Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            write(writer);
            writer.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        string? warning = null;
        lock (Gate)
        {
            var path = fileName;
            try
            {
                path = PathOf(fileName);
                File.AppendAllText(path, line);
                Failing.Remove(fileName);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                if (Failing.Add(fileName))
                {
                    warning = $"Cannot write to {path} ({failure.Message}); its lines are dropped until it can be written again.";
                }
            }
        }

        // Outside the gate: a hook on the log may append a line of its own.
        if (warning is not null)
        {
            EngineLog.Warning(warning);
        }
    }

    /// <summary>Every line of a file parsed, oldest first; none when the file does not exist.</summary>
    public static IReadOnlyList<JsonElement> Read(string fileName)
    {
        string[] lines;
        lock (Gate)
        {
            var path = PathOf(fileName);
            lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        }

        var result = new List<JsonElement>(lines.Length);
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                using var document = JsonDocument.Parse(line);
                result.Add(document.RootElement.Clone());
            }
        }

        return result;
    }
}

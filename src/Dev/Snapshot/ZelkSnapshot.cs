using System.Collections;
using System.Text;
using Engine;
using Newtonsoft.Json;
using Zelk.Dev.Console;
using Zelk.Framework.Utils;

namespace Zelk.Dev.Snapshot;

/// <summary>
/// Diagnostic snapshots: asks every provider for its entry, packs the gzipped entries as base64 into one gzipped JSON
/// object in the persistent data folder (replacing the previous snapshot) and lets the user pick a writer to send it.
/// </summary>
public sealed partial class ZelkSnapshot
{
    // Tests return this class to its process-start state through the engine's one reset.
    static ZelkSnapshot() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>The preference holding the path of the last snapshot file.</summary>
    public const string LastSnapshotPathKey = "last_snapshot_path";

    /// <summary>The canvas's resource template.</summary>
    public const string CanvasTemplate = "ZelkSnapshotCanvas";

    /// <summary>The start of every snapshot file's name.</summary>
    public const string FilePrefix = "Snapshot";

    /// <summary>The extension of every snapshot file.</summary>
    public const string FileExtension = ".zelk";

    private static ZelkSnapshot? _instance;

    private readonly List<ISnapshot> _snapshots = [];
    private readonly Dictionary<string, ISnapshotWriter> _writers = new(StringComparer.Ordinal);
    private readonly List<string> _writerOrder = [];
    private GameObject? _canvas;
    private ChooseSnapshotWriterWindow? _chooseSnapshotWriterWindow;
    private SnapshotErrorOccuredWindow? _snapshotErrorOccuredWindow;
    private readonly HashSet<string> _promptedMessages = new(StringComparer.Ordinal);
    private bool _hooked;

    private ZelkSnapshot()
    {
    }

    /// <summary>The tool, created with no providers and no writers on first use.</summary>
    public static ZelkSnapshot Instance => _instance ??= new ZelkSnapshot();

    /// <summary>The canvas, from <see cref="Initialize"/> on.</summary>
    public GameObject? Canvas => _canvas;

    /// <summary>The writer choice window.</summary>
    public ChooseSnapshotWriterWindow? ChooseWriterWindow => _chooseSnapshotWriterWindow;

    /// <summary>The error prompt.</summary>
    public SnapshotErrorOccuredWindow? ErrorWindow => _snapshotErrorOccuredWindow;

    /// <summary>Creates the canvas from "ZelkSnapshotCanvas", finds its windows and starts showing the error prompt on errors.</summary>
    public void Initialize()
    {
        SnapshotTemplates.EnsureRegistered();
        var template = Resources.Load<ObjectTemplate>(CanvasTemplate)
            ?? throw new InvalidOperationException($"The snapshot canvas template \"{CanvasTemplate}\" is not among the resources.");
        _canvas = template.Instantiate();
        EngineObject.DontDestroyOnLoad(_canvas);
        _chooseSnapshotWriterWindow = _canvas.GetComponentInChildren<ChooseSnapshotWriterWindow>(true);
        _snapshotErrorOccuredWindow = _canvas.GetComponentInChildren<SnapshotErrorOccuredWindow>(true);
        if (!_hooked)
        {
            _hooked = true;
            EngineLog.MessageLogged += OnLogMessage;
        }
    }

    /// <summary>Appends a provider.</summary>
    public void AddSnapshot(ISnapshot snapshot) => _snapshots.Add(snapshot ?? throw new ArgumentNullException(nameof(snapshot)));

    /// <summary>Adds a writer under its name; a second writer of the same name fails.</summary>
    public void AddWriter(ISnapshotWriter writer)
    {
        _writers.Add(writer.Name, writer);
        _writerOrder.Add(writer.Name);
    }

    /// <summary>
    /// Takes a snapshot: providers are asked one after another (the call returns when one has to be waited for), the file
    /// is written and the writer choice window shown.
    /// </summary>
    /// <exception cref="InvalidOperationException"><see cref="Initialize"/> has not run.</exception>
    public void Take()
    {
        var runner = _canvas ? _canvas!.GetComponent<SnapshotRoutineRunner>() : null;
        if (runner is null)
        {
            throw new InvalidOperationException("The snapshot tool is not initialised: call ZelkSnapshot.Instance.Initialize() first.");
        }

        runner.StartCoroutine(TakeRoutine());
    }

    /// <summary>Gzips the text into a new snapshot file in the persistent data folder, deleting the previous one, and returns its path.</summary>
    public string WriteToDisk(string dump)
    {
        var bytes = Compression.Compress(Encoding.ASCII.GetBytes(dump));
        var last = Preferences.GetString(LastSnapshotPathKey, string.Empty);
        if (last.Length > 0 && IsSnapshotFile(last) && File.Exists(last))
        {
            File.Delete(last);
            Preferences.DeleteKey(LastSnapshotPathKey);
        }

        var path = Application.PersistentDataPath + "/" + FilePrefix + DateTime.UtcNow.ToFileTimeUtc() + FileExtension;
        Preferences.SetString(LastSnapshotPathKey, path);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Takes a snapshot (the console command "snapshot").</summary>
    [ZelkConsoleCommand("snapshot")]
    public static void TakeSnapshotCommand() => Instance.Take();

    /// <summary>Stops the error prompt, forgets the writers, ends recording providers, destroys the canvas and ends the singleton.</summary>
    public void Destroy()
    {
        if (_hooked)
        {
            _hooked = false;
            EngineLog.MessageLogged -= OnLogMessage;
        }

        _writers.Clear();
        _writerOrder.Clear();

        // A recording provider's engine-log subscription would keep it recording for the rest of the process.
        foreach (var disposable in _snapshots.OfType<IDisposable>())
        {
            disposable.Dispose();
        }

        if (_canvas)
        {
            EngineObject.Destroy(_canvas);
        }

        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>The snapshot's JSON text: entry name to base64 of the gzipped entry, in provider order, without white space.</summary>
    public static string Pack(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, bytes) in entries)
        {
            map.Add(name, Convert.ToBase64String(bytes));
        }

        return JsonConvert.SerializeObject(map, Formatting.None);
    }

    /// <summary>Ends the tool without touching any object (tests).</summary>
    internal static void Reset()
    {
        if (_instance is { _hooked: true } instance)
        {
            EngineLog.MessageLogged -= instance.OnLogMessage;
        }

        _instance = null;
    }

    // Only a file this tool would have written is deleted: the preference could have been changed to name any file.
    private static bool IsSnapshotFile(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetFullPath(Application.PersistentDataPath);
        var name = Path.GetFileName(full);
        return string.Equals(Path.GetDirectoryName(full), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)
            && name.StartsWith(FilePrefix, StringComparison.Ordinal) && name.EndsWith(FileExtension, StringComparison.Ordinal);
    }

    private IEnumerator TakeRoutine()
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var snapshot in _snapshots.ToList())
        {
            Task<byte[]> task;
            try
            {
                task = snapshot.Take();
            }
            catch (Exception exception)
            {
                task = Task.FromException<byte[]>(exception);
            }

            while (!task.IsCompleted)
            {
                yield return null;
            }

            byte[] bytes;
            if (task.IsCompletedSuccessfully)
            {
                bytes = task.Result;
            }
            else
            {
                var error = task.Exception?.InnerException ?? task.Exception ?? (Exception)new TaskCanceledException(task);
                bytes = Encoding.ASCII.GetBytes(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Cannot take snapshot because of an error.\n{0}", error));
                EngineLog.Exception(error);
            }

            entries.Add(snapshot.FileName, Compression.Compress(bytes));
        }

        var path = WriteToDisk(Pack(entries));
        _chooseSnapshotWriterWindow?.Show([.. _writerOrder], name =>
        {
            if (_writers.TryGetValue(name, out var writer))
            {
                writer.Write(path);
            }
        });
    }

    // The same fault logged again (each frame, or for each of many entities) asks once: the prompt over the game
    // at every line would make it unplayable. Numbers (frame counts, entity indexes) do not make a message new.
    private void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception && Application.IsMainThread && _snapshotErrorOccuredWindow
            && _promptedMessages.Add(Digits().Replace(message ?? string.Empty, "#")))
        {
            _snapshotErrorOccuredWindow!.Show();
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\d+")]
    private static partial System.Text.RegularExpressions.Regex Digits();
}

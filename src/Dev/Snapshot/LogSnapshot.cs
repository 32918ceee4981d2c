using System.Text;
using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>
/// The entry "Logs.txt": every engine log message since the provider was created, errors stopping after the 30th.
/// </summary>
public sealed class LogSnapshot : ISnapshot, IDisposable
{
    /// <summary>The most errors recorded.</summary>
    public const int MaxErrors = 30;

    private readonly object _gate = new();
    private readonly LogRecording _recording = new();
    private int _errors;
    private bool _disposed;

    /// <summary>Starts recording the engine log.</summary>
    public LogSnapshot()
    {
        EngineLog.MessageLogged += OnMessage;
    }

    /// <inheritdoc />
    public string FileName => "Logs.txt";

    /// <inheritdoc />
    public Task<byte[]> Take()
    {
        lock (_gate)
        {
            return Task.FromResult(Encoding.UTF8.GetBytes(_recording.Render()));
        }
    }

    /// <summary>Stops recording.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            EngineLog.MessageLogged -= OnMessage;
        }
    }

    /// <summary>The name a log type has in the entry.</summary>
    public static string TypeName(LogType type) => type switch
    {
        LogType.Info => "Log",
        _ => type.ToString(),
    };

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (_gate)
        {
            if (type is LogType.Error or LogType.Exception)
            {
                if (_errors == MaxErrors)
                {
                    return;
                }

                _errors++;
            }

            // Recorded as it came and written out as text only when taken: a line logged every frame costs nothing.
            var now = DateTime.UtcNow;
            _recording.AddEntry(now, message, stackTrace, type);
            if (_errors == MaxErrors)
            {
                _recording.AddTooMuchErrorsNotice(now);
            }
        }
    }
}

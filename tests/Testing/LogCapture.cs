using Engine;

namespace Testing;

/// <summary>One line the engine log received.</summary>
public readonly record struct CapturedLine(string Text, LogType Type);

/// <summary>
/// Collects engine log lines while alive. By default only lines written on the creating thread are kept,
/// so tests running in parallel elsewhere do not leak into the capture.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<CapturedLine> _lines = [];
    private readonly int? _threadId;

    /// <summary>Starts collecting; <paramref name="anyThread"/> also keeps lines written on other threads.</summary>
    public LogCapture(bool anyThread = false)
    {
        _threadId = anyThread ? null : Environment.CurrentManagedThreadId;
        EngineLog.MessageLogged += OnLogged;
    }

    /// <summary>Hooks the engine log again, once: an engine reset drops every hook, this capture's too.</summary>
    public void Attach()
    {
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.MessageLogged += OnLogged;
    }

    /// <summary>A snapshot of the lines so far, oldest first.</summary>
    public IReadOnlyList<CapturedLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>The texts so far, oldest first.</summary>
    public IReadOnlyList<string> Texts => [.. Lines.Select(l => l.Text)];

    /// <summary>Forgets what was collected.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    public void Dispose() => EngineLog.MessageLogged -= OnLogged;

    private void OnLogged(string text, string stackTrace, LogType type)
    {
        if (_threadId.HasValue && _threadId.Value != Environment.CurrentManagedThreadId)
        {
            return;
        }

        lock (_gate)
        {
            _lines.Add(new CapturedLine(text, type));
        }
    }
}

using System.Globalization;
using System.Text;
using Engine;

namespace Zelk.Dev.Console;

/// <summary>
/// The console log: a growing rich text that opens with a banner, collects the console's own lines and errors
/// and mirrors the engine messages chosen in the settings. Every change raises <see cref="OnLogChanged"/> with the
/// whole text.
/// </summary>
public sealed class ZelkConsoleLogger : IDisposable
{
    /// <summary>The tag that opens every mirrored engine message.</summary>
    public const string EngineTag = "[Engine]";

    private readonly StringBuilder _stringBuilder = new();
    private readonly EngineLogType _engineLogType;
    private bool _disposed;

    /// <summary>Writes the banner, starts mirroring the engine log and reads the mirrored types from the settings.</summary>
    public ZelkConsoleLogger()
    {
        _stringBuilder.Append("\n\n").Append('\n')
            .Append("<b><color=#ED184A>Zelk Console v").Append(ZelkConsole.Version).Append("</color></b>\n")
            .Append(Application.ProductName).Append(" - ").Append(Application.Version).Append('\n')
            .Append('\n')
            .Append("type 'cmdlist' to see all commands\n")
            .Append("type 'help <cmd>' to see info about <cmd>\n")
            .Append('\n');
        RaiseChanged();
        EngineLog.MessageLogged += OnEngineMessage;
        _engineLogType = ZelkConsoleSettings.Instance.EngineLogTypes;
    }

    /// <summary>Raised with the whole log text after every change.</summary>
    public event EventHandler<string>? OnLogChanged;

    /// <summary>The whole text.</summary>
    public string Content => _stringBuilder.ToString();

    /// <summary>Empties the console's log (the console command "clear").</summary>
    [ZelkConsoleCommand("clear")]
    [ZelkConsoleDescription("Clears all logs")]
    public static void Clear()
    {
        var logger = ZelkConsole.Logger;
        logger._stringBuilder.Clear();
        logger.RaiseChanged();
    }

    /// <summary>Appends one line.</summary>
    public void Log(object? message)
    {
        _stringBuilder.Append(message?.ToString()).Append('\n');
        RaiseChanged();
    }

    /// <summary>Appends one line in red; the colour tags wrap the whole text, all its lines.</summary>
    public void LogError(object? message)
    {
        _stringBuilder.AppendFormat(CultureInfo.InvariantCulture, "<color=red>{0}</color>", message).Append('\n');
        RaiseChanged();
    }

    /// <summary>Whether every flag of <paramref name="type"/> is mirrored.</summary>
    public bool IsLogLevel(EngineLogType type) => (_engineLogType & type) == type;

    /// <summary>Stops mirroring the engine log.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            EngineLog.MessageLogged -= OnEngineMessage;
        }
    }

    private void OnEngineMessage(string message, string stackTrace, LogType type)
    {
        // Only messages of the main thread, where every console change happens.
        if (!Application.IsMainThread)
        {
            return;
        }

        // The line is built only for the types the console mirrors: the rest cost nothing.
        switch (type)
        {
            case LogType.Error or LogType.Exception when IsLogLevel(EngineLogType.Error):
                LogError(Head(message) + "\n" + stackTrace);
                break;
            case LogType.Warning when IsLogLevel(EngineLogType.Warning):
            case LogType.Info when IsLogLevel(EngineLogType.Log):
                Log(Head(message));
                break;
        }
    }

    private static string Head(string message) => EngineTag + " [" + DateTime.UtcNow.ToString(CultureInfo.InvariantCulture) + "]\n" + message;

    private void RaiseChanged() => OnLogChanged?.Invoke(this, _stringBuilder.ToString());
}

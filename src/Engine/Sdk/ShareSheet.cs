namespace Engine;

/// <summary>
/// The system share sheet (file, subject, text, share). A desktop has none: <see cref="Share"/> only writes the
/// attached file's path, the subject and the text to the engine log, so the file can be picked up from there.
/// </summary>
public sealed class ShareSheet
{
    private readonly List<string> _files = [];

    /// <summary>The attached files' paths.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>The subject.</summary>
    public string Subject { get; private set; } = string.Empty;

    /// <summary>The message text.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Attaches a file.</summary>
    public ShareSheet AddFile(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _files.Add(filePath);
        return this;
    }

    /// <summary>Sets the subject.</summary>
    public ShareSheet SetSubject(string subject)
    {
        Subject = subject ?? string.Empty;
        return this;
    }

    /// <summary>Sets the message text.</summary>
    public ShareSheet SetText(string text)
    {
        Text = text ?? string.Empty;
        return this;
    }

    /// <summary>"Opens" the sheet: writes the files, subject and text to the engine log.</summary>
    public void Share() =>
        EngineLog.Info($"Share sheet: {string.Join(", ", _files)} (subject \"{Subject}\", text \"{Text}\")");
}

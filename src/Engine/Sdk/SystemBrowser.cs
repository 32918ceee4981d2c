using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web pages in the system's browser and documents in the system's viewer. Only absolute https addresses
/// and existing files given by their full path are opened, and the address or path is handed to the platform's
/// opener (xdg-open, open, explorer) as its one argument, never through a shell. Tests and hosts may replace the
/// launch with <see cref="Launcher"/>.
/// </summary>
public static class SystemBrowser
{
    static SystemBrowser() => EngineRuntime.RegisterReset(() => Launcher = null);

    /// <summary>When set, receives the opener's program and its one argument instead of a started process.</summary>
    public static Action<string, string>? Launcher { get; set; }

    /// <summary>Whether <paramref name="text"/> is an absolute https address, which is all <see cref="Open"/> accepts.</summary>
    public static bool IsOpenable(string? text, out Uri? uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri) && uri.Scheme == Uri.UriSchemeHttps && uri.IsWellFormedOriginalString();

    /// <summary>Opens an absolute https address; anything else is refused with an error naming it.</summary>
    public static void Open(string address)
    {
        if (!IsOpenable(address, out var uri))
        {
            throw new ArgumentException($"\"{address}\" is not an absolute https address; only those are opened.", nameof(address));
        }

        Launch(uri!.AbsoluteUri);
    }

    /// <summary>Opens an existing file, given by its full path, with the program the desktop shows such files in.</summary>
    /// <exception cref="ArgumentException">The path is not a full path.</exception>
    /// <exception cref="FileNotFoundException">No file is there.</exception>
    /// <exception cref="System.ComponentModel.Win32Exception">The platform's opener cannot be started.</exception>
    public static void OpenFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"\"{path}\" is not a full path; only those are opened.", nameof(path));
        }

        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"There is no file {path} to open.", path);
        }

        Launch(path);
    }

    private static void Launch(string argument)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (Launcher is { } launcher)
        {
            launcher(program, argument);
            return;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
    }
}

using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web pages in the system's browser. Only absolute https addresses are opened, and the address is
/// handed to the platform's opener (xdg-open, open, explorer) as its one argument, never through a shell.
/// Tests and hosts may replace the launch with <see cref="Launcher"/>.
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

        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var argument = uri!.AbsoluteUri;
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

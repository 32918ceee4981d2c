namespace Engine.Raylib;

/// <summary>
/// Whether a window can be opened. Raylib kills the process when it finds no display, so the host
/// asks first and explains what is missing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Exit code of the desktop host when no display is available.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>
    /// Null when a display is available, otherwise the message saying what is needed. Only Linux
    /// and the BSDs need a display server named in the environment.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool usesDisplayServer)
    {
        if (!usesDisplayServer || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. The desktop build needs a display; " +
            "on a machine without one run it under a virtual display, e.g. " +
            "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Game.Desktop";
    }

    /// <summary><see cref="MissingDisplay(Func{string, string?}, bool)"/> for this process.</summary>
    public static string? MissingDisplay() =>
        MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}

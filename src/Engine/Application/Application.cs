using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine;

/// <summary>
/// Facts about the running application and its services: names, version, the persistent data folder,
/// reachability, target frame rate, quitting and the main-thread check. The executable sets the names
/// and version at start.
/// </summary>
public static class Application
{
    /// <summary>Environment variable that moves the persistent data folder (tests, CI, portable installs).</summary>
    public const string DataDirVariable = "ZELK_DATA_DIR";

    private static string? _productName;
    private static string? _identifier;
    private static string? _version;
    private static string? _persistentDataPath;
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Raised by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static event Action? QuitRequested;

    /// <summary>The product name; defaults to the entry assembly's name.</summary>
    public static string ProductName
    {
        get => _productName ??= Assembly.GetEntryAssembly()?.GetName().Name ?? "Application";
        set => _productName = string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("A product name cannot be empty.", nameof(value)) : value;
    }

    /// <summary>The application identifier (bundle id); defaults to the product name.</summary>
    public static string Identifier
    {
        get => _identifier ?? ProductName;
        set => _identifier = value;
    }

    /// <summary>The application version; defaults to the entry assembly's version as major.minor.build.</summary>
    public static string Version
    {
        get => _version ??= Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";
        set => _version = value;
    }

    /// <summary>
    /// A folder set by the host (the executable's --data-dir, the headless host's fresh temp folder).
    /// When null, <see cref="DataDirVariable"/> and then the platform's per-user folder decide.
    /// </summary>
    public static string? PersistentDataPathOverride
    {
        get => _persistentDataPathOverride;
        set
        {
            _persistentDataPathOverride = value;
            _persistentDataPath = null;
        }
    }

    private static string? _persistentDataPathOverride;

    /// <summary>
    /// The per-user folder for saved data, created on first use: the host's override, else
    /// $ZELK_DATA_DIR, else the platform's folder ($XDG_DATA_HOME or ~/.local/share on Linux) plus the product name.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                var path = Path.GetFullPath(ResolveDataPath());
                Directory.CreateDirectory(path);
                _persistentDataPath = path;
            }

            return _persistentDataPath;
        }
    }

    private static string ResolveDataPath()
    {
        if (!string.IsNullOrEmpty(_persistentDataPathOverride))
        {
            return _persistentDataPathOverride;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        string baseFolder;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseFolder = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else if (OperatingSystem.IsMacOS())
        {
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return Path.Combine(baseFolder, ProductName);
    }

    /// <summary>Set by a host to report reachability itself (the headless host: not reachable); null probes the network interfaces.</summary>
    public static NetworkReachability? InternetReachabilityOverride { get; set; }

    /// <summary>How the internet can be reached right now.</summary>
    public static NetworkReachability InternetReachability =>
        InternetReachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    /// <summary>Frames per second the desktop host aims for; -1 for as fast as the display allows. The headless host ignores it.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether several fingers are followed at once; when off, only the first finger down counts.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// Whether the developer tools (console, its corner button, the error prompt) start with the game. On by default,
    /// as in tests and development builds; the desktop's release build turns it off unless asked for.
    /// </summary>
    public static bool IsDevelopmentBuild { get; set; } = true;

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>The operating system the game runs on, as a short lower-case name: "linux", "windows", "osx", ….</summary>
    public static string Platform => PlatformName(OperatingSystem.IsOSPlatform);

    /// <summary>
    /// The short name of the first platform that <paramref name="isPlatform"/> accepts (asked by the runtime's platform
    /// names), or "unknown". Android and iOS come before their Linux and macOS bases.
    /// </summary>
    public static string PlatformName(Func<string, bool> isPlatform)
    {
        ArgumentNullException.ThrowIfNull(isPlatform);
        foreach (var (runtimeName, name) in Platforms)
        {
            if (isPlatform(runtimeName))
            {
                return name;
            }
        }

        return "unknown";
    }

    /// <summary>Whether the caller runs on the engine's main thread (the thread that started the host).</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public static void Quit()
    {
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Makes the calling thread the main thread (hosts, at start).</summary>
    public static void SetMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    // The runtime's platform names and the names the game reports; an OS that builds on another comes first.
    private static readonly (string RuntimeName, string Name)[] Platforms =
    [
        ("ANDROID", "android"),
        ("IOS", "ios"),
        ("WINDOWS", "windows"),
        ("OSX", "osx"),
        ("MACCATALYST", "osx"),
        ("FREEBSD", "freebsd"),
        ("LINUX", "linux"),
    ];

    internal static void Reset()
    {
        _productName = null;
        _identifier = null;
        _version = null;
        _persistentDataPath = null;
        _persistentDataPathOverride = null;
        InternetReachabilityOverride = null;
        TargetFrameRate = -1;
        MultiTouchEnabled = true;
        IsDevelopmentBuild = true;
        IsQuitRequested = false;
        QuitRequested = null;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }
}

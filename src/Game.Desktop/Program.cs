using Engine;
using Engine.Raylib;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (DesktopOptionsException error)
{
    Console.Error.WriteLine($"Game.Desktop: {error.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return DesktopOptions.UsageExitCode;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

Application.ProductName = "Zelk Board";
Application.Identifier = "com.zelk.board";
Application.Version = "0.1.0";
Application.PersistentDataPathOverride = options.DataDirectory;
Application.IsDevelopmentBuild = options.DeveloperTools || Program.IsDebugBuild;
try
{
    // Created here so that a folder that cannot be made is reported before the window opens.
    _ = Application.PersistentDataPath;
}
catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"Game.Desktop: cannot use the data folder {options.DataDirectory ?? "(the default one)"}: {error.Message}");
    return 73;
}

using var folderLock = DataFolderLock.TryAcquire(Application.PersistentDataPath);
if (folderLock is null)
{
    Console.Error.WriteLine(
        $"Game.Desktop: another copy of the game is already running with the data folder {Application.PersistentDataPath}. "
        + "Close it first, or start this one with --data-dir and another folder.");
    return DataFolderInUseExitCode;
}

StartupWarmUp.Start();
return new DesktopHost(options).Run(SplashScene.Register);

/// <summary>The process's exit codes beyond those of the host.</summary>
internal static partial class Program
{
    /// <summary>Another copy of the game holds the data folder (EX_TEMPFAIL: try again once it has ended).</summary>
    public const int DataFolderInUseExitCode = 75;

    /// <summary>Whether this executable was compiled as a debug build, which always starts the developer tools.</summary>
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif
}

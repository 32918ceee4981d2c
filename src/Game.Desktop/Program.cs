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
ConsoleLogging.Configure(Program.IsDebugBuild);

// Taken before the game starts, so that a folder that cannot be used is reported first: on the console, and in a
// window with Quit for a player who started the game from an icon and sees no console.
using var folderLock = DataFolderCheck.Take(options.DataDirectory, Console.Error, out var folderExitCode, out var refusal);
if (folderLock is null)
{
    var refused = new StartupRefusal(folderExitCode, DataFolderCheck.Headline(folderExitCode), refusal!);
    new DesktopHost(options).Run(refused.Register);
    return refused.ExitCode;
}

StartupWarmUp.Start();
return new DesktopHost(options).Run(SplashScene.Register);

/// <summary>Facts of this executable's build.</summary>
internal static partial class Program
{
    /// <summary>Whether this executable was compiled as a debug build, which always starts the developer tools.</summary>
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif
}

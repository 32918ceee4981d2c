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

return new DesktopHost(options).Run(SplashScene.Register);

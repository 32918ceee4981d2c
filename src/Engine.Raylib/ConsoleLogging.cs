namespace Engine.Raylib;

/// <summary>
/// What the desktop game prints on its console. Warnings and errors always; information lines (the fight's attack
/// lines, entity dumps, service start-up steps) only in a debug build, so a release build's console holds what
/// needs a reader. The developer console hears every line either way.
/// </summary>
public static class ConsoleLogging
{
    /// <summary>Whether information lines reach the console in a build of this kind.</summary>
    public static bool PrintsInfoLines(bool debugBuild) => debugBuild;

    /// <summary>Sets the engine log's console output for a build of this kind.</summary>
    public static void Configure(bool debugBuild) => EngineLog.WriteInfoToSink = PrintsInfoLines(debugBuild);
}

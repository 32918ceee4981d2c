using Engine;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;

namespace SelfPlay;

/// <summary>
/// One start of the real game in a headless host over a data folder, as a process of its own would run it: every
/// static reset first, the consent stored when the folder is new, both random generators seeded, the first scene
/// loaded in a portrait window of the desktop build's size.
/// </summary>
public static class BootedSession
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    /// <summary>Starts the game on <paramref name="dataPath"/> (created when missing).</summary>
    public static HeadlessHost Start(string dataPath, int seed)
    {
        EngineRuntime.Reset();
        EngineLog.Sink = null;
        if (!Directory.Exists(dataPath) || !Directory.EnumerateFileSystemEntries(dataPath).Any())
        {
            RecordConsent(dataPath);
        }

        EngineRuntime.Reset();
        Zelk.Framework.Utils.RandomUtils.ChangeSeed(seed);
        SplashScene.Register();
        return new HeadlessHost(new HeadlessHostOptions { PersistentDataPath = dataPath, RandomSeed = seed, ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight });
    }

    /// <summary>Ends the session as a player quitting would (the quit saves), and puts the statics back.</summary>
    public static void Quit(HeadlessHost host)
    {
        host.Dispose();
        EngineRuntime.Reset();
    }

    // The consent menu of a first start is not what the play is about: it is stored as given.
    private static void RecordConsent(string dataPath)
    {
        Directory.CreateDirectory(dataPath);
        using (new HeadlessHost(new HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = dataPath }))
        {
            var core = new CorePersistenceService(new DatabaseService());
            core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
            core.Save(true);
        }
    }
}

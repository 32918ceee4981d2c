using Engine;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Bench;

/// <summary>
/// The real game in a headless host, started as a player whose consent is stored, run until the first
/// chapter's board stands with the hero on it and the start tour is over.
/// </summary>
internal static class BootedBoard
{
    /// <summary>Boots into the first chapter over a fresh data folder; the random generators are seeded.</summary>
    public static HeadlessHost Start(string dataPath, int seed)
    {
        EngineRuntime.Reset();
        EngineLog.Sink = null;
        Directory.CreateDirectory(dataPath);
        using (new HeadlessHost(new HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = dataPath }))
        {
            var core = new CorePersistenceService(new DatabaseService());
            core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
            core.Save(true);
        }

        EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
        SplashScene.Register();
        var host = new HeadlessHost(new HeadlessHostOptions { PersistentDataPath = dataPath, RandomSeed = seed, ScreenWidth = 540, ScreenHeight = 960 });
        Zelk.Framework.Utils.RandomUtils.ChangeSeed(seed);
        var game = Contexts.sharedInstance.game;
        if (!host.RunUntil(() => game.heroEntity is { hasView: true } && !GameServices.ActionQueue.DefaultQueue.HasAction, 6000))
        {
            throw new InvalidOperationException("The first chapter did not start.");
        }

        return host;
    }
}

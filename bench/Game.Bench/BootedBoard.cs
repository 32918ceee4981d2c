using Engine;
using SelfPlay;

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
        var host = BootedSession.Start(dataPath, seed);
        var game = Contexts.sharedInstance.game;
        if (!host.RunUntil(() => game.heroEntity is { hasView: true } && !GameServices.ActionQueue.DefaultQueue.HasAction, 6000))
        {
            throw new InvalidOperationException("The first chapter did not start.");
        }

        return host;
    }
}

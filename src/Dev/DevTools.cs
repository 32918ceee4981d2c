using Engine;
using Zelk.Dev.Console;
using Zelk.Dev.Snapshot;

namespace Zelk.Dev;

/// <summary>
/// Sets the developer tools up in one call, for development builds at start-up: the console with its trigger and the
/// keyboard feeding it, and the snapshot tool with the version, engine log, chosen preferences and screenshot
/// providers (then the caller's), and the share-sheet writer.
/// </summary>
public static class DevTools
{
    /// <summary>
    /// Initialises the console and the snapshot tool. <paramref name="preferenceKeys"/> go into "Database.txt";
    /// <paramref name="extraProviders"/> (such as the game's entity dump) follow the built-in providers.
    /// </summary>
    public static void Setup(IEnumerable<string> preferenceKeys, params ISnapshot[] extraProviders)
    {
        ArgumentNullException.ThrowIfNull(preferenceKeys);

        // A second start-up in the same process (an engine reset, a restarted game) would declare every command twice.
        Teardown();
        IsSetUp = true;
        ConsoleTemplates.EnsureRegistered();
        SnapshotTemplates.EnsureRegistered();
        ZelkConsole.Instance.Initialize();
        ConsoleKeyboardFeed.Attach();

        var snapshot = ZelkSnapshot.Instance;
        snapshot.Initialize();
        snapshot.AddSnapshot(new AppSnapshot());
        snapshot.AddSnapshot(new LogSnapshot());
        snapshot.AddSnapshot(new PreferencesSnapshot([.. preferenceKeys]));
        snapshot.AddSnapshot(new ScreenshotSnapshot());
        foreach (var provider in extraProviders)
        {
            snapshot.AddSnapshot(provider);
        }

        snapshot.AddWriter(new ShareSheetSnapshotWriter());
        EngineLog.Info("Developer tools ready: tap the corner button three times, or press the console key, to open the console.");
    }

    /// <summary>Whether <see cref="Setup"/> ran and <see cref="Teardown"/> has not.</summary>
    public static bool IsSetUp { get; private set; }

    /// <summary>Ends what <see cref="Setup"/> started: the keyboard feed, the console and the snapshot tool. Does nothing when not set up.</summary>
    public static void Teardown()
    {
        if (!IsSetUp)
        {
            return;
        }

        IsSetUp = false;
        ConsoleKeyboardFeed.Detach();
        ZelkConsole.Instance.Destroy();
        ZelkSnapshot.Instance.Destroy();
    }
}

using Engine;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Services.Gdpr;

/// <summary>
/// The consent menu's delete action, which works at any time, also during start-up before the game's own
/// services exist: it clears the key-value preferences, removes every record of the save store, marks the
/// game's save service deleted when one exists (so nothing is written back) and quits.
/// </summary>
public static class GdprDeleteAll
{
    /// <summary>The delete action over the save store; <paramref name="markSaveServiceDeleted"/> is called when given.</summary>
    public static Action Create(IPersistenceService persistence, Action? markSaveServiceDeleted = null)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        return () =>
        {
            Preferences.DeleteAll();
            Preferences.Save();
            persistence.RemoveAll();
            markSaveServiceDeleted?.Invoke();
            Application.Quit();
        };
    }
}

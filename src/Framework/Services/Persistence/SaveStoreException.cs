namespace Zelk.Framework.Services.Persistence;

/// <summary>
/// The save store, or one of its records, cannot be read: the player's saved game is what is damaged, not the
/// game's own files, so moving the store aside and starting over can mend it.
/// </summary>
public sealed class SaveStoreException : Exception
{
    /// <summary>Creates the error with a message naming the store or record, and the error that revealed it.</summary>
    public SaveStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

namespace Engine;

/// <summary>The data folder cannot hold the game's files: this user may not write there, or the disk is full.</summary>
public sealed class DataFolderUnusableException : IOException
{
    /// <summary>Creates the error for <paramref name="folder"/> with the failure that showed it.</summary>
    public DataFolderUnusableException(string folder, string reason, Exception inner)
        : base($"cannot write to the data folder {folder}: {reason}", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    /// <summary>The folder.</summary>
    public string Folder { get; }

    /// <summary>What is wrong, in a few words.</summary>
    public string Reason { get; }
}

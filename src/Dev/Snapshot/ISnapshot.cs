namespace Zelk.Dev.Snapshot;

/// <summary>A provider of one entry of a diagnostic snapshot.</summary>
public interface ISnapshot
{
    /// <summary>The entry's name in the snapshot.</summary>
    string FileName { get; }

    /// <summary>The entry's bytes; the task may complete in a later frame.</summary>
    Task<byte[]> Take();
}

namespace Zelk.Dev.Snapshot;

/// <summary>A destination a written snapshot file can be sent to.</summary>
public interface ISnapshotWriter
{
    /// <summary>The text of its button.</summary>
    string Name { get; }

    /// <summary>Sends the file at <paramref name="filePath"/> on.</summary>
    void Write(string filePath);
}

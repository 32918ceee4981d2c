using System.Globalization;
using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>Sends a snapshot file through the system share sheet.</summary>
public sealed class ShareSheetSnapshotWriter : ISnapshotWriter
{
    /// <inheritdoc />
    public string Name => "Open Native Share Popup";

    /// <inheritdoc />
    public void Write(string filePath) => new ShareSheet()
        .AddFile(filePath)
        .SetSubject(Application.ProductName + "-Snapshot")
        .SetText(DateTime.UtcNow.ToString(CultureInfo.InvariantCulture))
        .Share();
}

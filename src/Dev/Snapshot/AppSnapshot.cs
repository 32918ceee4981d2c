using System.Text;
using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>The entry "App.txt": the application's version.</summary>
public sealed class AppSnapshot : ISnapshot
{
    /// <inheritdoc />
    public string FileName => "App.txt";

    /// <inheritdoc />
    public Task<byte[]> Take() => Task.FromResult(Encoding.UTF8.GetBytes("Version: " + Application.Version));
}

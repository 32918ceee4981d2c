using System.Text;
using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>The entry "Database.txt": chosen preferences, each as its key, its text value and an empty line.</summary>
public sealed class PreferencesSnapshot : ISnapshot
{
    private readonly string[] _keys;

    /// <summary>A provider of the preferences under <paramref name="keys"/>, in that order.</summary>
    public PreferencesSnapshot(params string[] keys)
    {
        _keys = [.. keys];
    }

    /// <inheritdoc />
    public string FileName => "Database.txt";

    /// <inheritdoc />
    public Task<byte[]> Take()
    {
        var text = new StringBuilder();
        foreach (var key in _keys.Where(Preferences.HasKey))
        {
            text.Append(key).Append('\n').Append(Preferences.GetString(key)).Append('\n').Append('\n');
        }

        return Task.FromResult(Encoding.UTF8.GetBytes(text.ToString()));
    }
}

using System.Text;

namespace Testing;

/// <summary>An ordered record of what happened, compared as text.</summary>
public sealed class Trace
{
    private readonly List<string> _lines = [];

    /// <summary>The recorded lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Appends a line.</summary>
    public void Add(string line) => _lines.Add(line);

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();

    /// <summary>The lines that start with <paramref name="prefix"/>.</summary>
    public List<string> Starting(string prefix) => _lines.FindAll(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>The lines that do not end with any of <paramref name="suffixes"/> (":FixedUpdate" to drop fixed steps).</summary>
    public List<string> Without(params string[] suffixes) =>
        _lines.FindAll(l => !Array.Exists(suffixes, s => l.EndsWith(s, StringComparison.Ordinal)));

    /// <summary>The lines joined with newlines.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var line in _lines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }
}

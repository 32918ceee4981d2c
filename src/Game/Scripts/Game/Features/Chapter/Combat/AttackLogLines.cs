using System.Text;

/// <summary>
/// The log line of an attack taken from a fighter's queue: "Execute Hero attack: base Pool: base". A fight repeats
/// the same few lines turn after turn, so each distinct line is composed once and kept.
/// </summary>
internal sealed class AttackLogLines
{
    // Past this many distinct lines the kept ones are dropped and made again as needed.
    private const int MostKept = 64;

    private readonly List<(bool ally, string?[] pool, string line)> _kept = [];
    private readonly StringBuilder _builder = new();

    /// <summary>The line for the first entry of <paramref name="pool"/> (already in order) taken by a hero or an enemy.</summary>
    public string Line(bool ally, List<string> pool)
    {
        foreach (var (keptAlly, keptPool, line) in _kept)
        {
            if (keptAlly == ally && Same(keptPool, pool))
            {
                return line;
            }
        }

        _builder.Clear().Append("Execute ").Append(ally ? "Hero" : "Enemy").Append(" attack: ").Append(pool[0] ?? "base").Append(" Pool: ");
        for (var i = 0; i < pool.Count; i++)
        {
            _builder.Append(i == 0 ? string.Empty : ", ").Append(pool[i] ?? "base");
        }

        if (_kept.Count >= MostKept)
        {
            _kept.Clear();
        }

        var made = _builder.ToString();
        _kept.Add((ally, [.. pool], made));
        return made;
    }

    private static bool Same(string?[] kept, List<string> pool)
    {
        if (kept.Length != pool.Count)
        {
            return false;
        }

        for (var i = 0; i < kept.Length; i++)
        {
            if (!string.Equals(kept[i], pool[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}

using System.Globalization;
using Entities;

/// <summary>
/// Counts, per kind of unit ("hero" or the config id), the swings (unit animations) that ended, and how many of them
/// reached their hit moment. A swing ends when its animation completes, or when its unit dies in it: a death that
/// cuts a clip before its hit moment loses that swing's blow, and is counted as a swing that did not land. Written
/// as one line, "swings landed: hero 12 of 12, rb_enemy_minion 4 of 4", kinds in ordinal order.
/// </summary>
internal sealed class SwingTally : IDisposable
{
    public const string Prefix = "swings landed: ";

    private readonly List<(Group<GameEntity> Group, GroupChanged<GameEntity> Handler)> _handlers = [];
    private readonly Dictionary<GameEntity, (string Kind, bool Hit)> _swinging = new(ReferenceEqualityComparer.Instance);
    private readonly SortedDictionary<string, (int Landed, int Ended)> _kinds = new(StringComparer.Ordinal);

    public SwingTally(GameContext game)
    {
        Watch(game, GameMatcher.UnitAnimation, unit => _swinging[unit] = (Kind(unit), false));
        Watch(game, GameMatcher.UnitAnimationReady, unit =>
        {
            if (_swinging.TryGetValue(unit, out var swing))
            {
                _swinging[unit] = (swing.Kind, true);
            }
        });
        Watch(game, GameMatcher.UnitAnimationCompleted, End);
        Watch(game, GameMatcher.Died, End);
    }

    /// <summary>Kind → (swings that reached their hit moment, swings that ended).</summary>
    public IReadOnlyDictionary<string, (int Landed, int Ended)> Kinds => _kinds;

    /// <summary>The tally as its one line.</summary>
    public override string ToString() =>
        Prefix + string.Join(", ", _kinds.Select(k => string.Format(CultureInfo.InvariantCulture, "{0} {1} of {2}", k.Key, k.Value.Landed, k.Value.Ended)));

    /// <summary>The tally of a line written by <see cref="ToString"/>, found in <paramref name="text"/>.</summary>
    public static Dictionary<string, (int Landed, int Ended)> Parse(string text)
    {
        var line = text.Split('\n').Single(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        var kinds = new Dictionary<string, (int Landed, int Ended)>(StringComparer.Ordinal);
        foreach (var entry in line[Prefix.Length..].Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var words = entry.Split(' ');
            kinds[words[0]] = (int.Parse(words[1], CultureInfo.InvariantCulture), int.Parse(words[3], CultureInfo.InvariantCulture));
        }

        return kinds;
    }

    public void Dispose()
    {
        foreach (var (group, handler) in _handlers)
        {
            group.OnEntityAdded -= handler;
        }
    }

    // A swing ends once: at its completion, or at its unit's death, after which no clip of it lands a blow.
    private void End(GameEntity unit)
    {
        if (_swinging.Remove(unit, out var swing))
        {
            var (landed, ended) = _kinds.GetValueOrDefault(swing.Kind);
            _kinds[swing.Kind] = (landed + (swing.Hit ? 1 : 0), ended + 1);
        }
    }

    private static string Kind(GameEntity unit) => unit.hasHero ? "hero" : unit.configId.id;

    private void Watch(GameContext game, IMatcher<GameEntity> matcher, Action<GameEntity> added)
    {
        var group = game.GetGroup(matcher);
        GroupChanged<GameEntity> handler = (_, entity, _, _) => added(entity);
        group.OnEntityAdded += handler;
        _handlers.Add((group, handler));
    }
}

/*
 * Turns a running combat world into a text log by comparing snapshots. The constructor records the
 * state of the first two units, and RunToEnd then advances one frame at a time. After each frame
 * it writes the new attack lines, texts and effects, registers units that have appeared, compares
 * each known unit with its last snapshot and finally looks at the projectiles. The order of these
 * steps fixes the order of lines within a frame, and the golden tests compare that text exactly.
 */
using System.Globalization;
using System.Text;
using Engine;
using Testing;

/// <summary>
/// Runs a fight frame by frame until it ends and writes what a player would see as text: the attacks, the flying
/// damage texts, the visual effects, every unit's statuses, damage and health, the projectiles, the units that
/// rise and the deaths. Units are named "hero", by config id for the tile's enemy, and by config id and number
/// for every unit that appears during the fight.
/// </summary>
internal sealed class FightJournal
{
    private readonly CombatWorld _world;
    private readonly StringBuilder _text = new();
    /// <summary>
    /// Keyed by object identity, so two units of one kind stay separate. Entries are not removed,
    /// so a unit that is gone keeps its name in the journal.
    /// </summary>
    private readonly Dictionary<GameEntity, Watched> _units = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameEntity, string> _projectiles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private int _frame;
    private int _round;
    private string _time = "0.0";

    public FightJournal(CombatWorld world, GameEntity hero, GameEntity enemy)
    {
        _world = world;
        Watch(hero, "hero");
        // This name does not touch _counts, so the first later unit of the same config id becomes
        // "#1" and cannot clash with the plain id.
        Watch(enemy, enemy.configId.id);
    }

    /// <summary>The journal so far, one line per event, with "\n" line ends.</summary>
    public string Text => _text.ToString().ReplaceLineEndings("\n");

    /// <summary>Every unit the fight saw, by its journal name.</summary>
    public IReadOnlyDictionary<string, GameEntity> Units => _units.ToDictionary(u => u.Value.Name, u => u.Key);

    /// <summary>Runs the fight to its end (at most <paramref name="maxFrames"/>) and closes the journal.</summary>
    public string RunToEnd(int maxFrames = 3000)
    {
        using var log = new LogCapture();
        while (_world.Game.hasCombat)
        {
            // The count rises before the check, so exactly maxFrames frames may run. With 3000,
            // the 3001st pass throws before it runs a frame, and the message carries the journal
            // for diagnosis.
            if (++_frame > maxFrames)
            {
                throw new InvalidOperationException("The fight did not end. So far:\n" + Text);
            }

            // Both lists keep growing over the fight. Taking their lengths before the frame lets
            // the Skip calls below pick out only what this frame added.
            var texts = _world.Texts.Count;
            var effects = _world.Log.Count;
            _world.RunFrames(1);
            _time = (_frame * _world.DeltaTime).ToString("0.0", CultureInfo.InvariantCulture);
            // The combat entity can be gone once the frame has ended the fight. The last known
            // round is then kept, and the closing line needs it.
            _round = _world.Game.combatEntity?.combatRound.round ?? _round;
            foreach (var line in log.Texts.Where(t => t.StartsWith("Execute", StringComparison.Ordinal)))
            {
                _text.Append(_time).Append(" round ").Append(_round).Append(": ").AppendLine(line);
            }

            // Without this the next frame would write the same attack lines again, because they
            // are filtered from the whole capture and not from a mark.
            log.Clear();
            Note("texts", string.Join(" | ", _world.Texts.Skip(texts).Select(t => t.Text)));
            foreach (var line in _world.Log.Skip(effects).Where(l => l.StartsWith("vfx ", StringComparison.Ordinal) || l.StartsWith("cancel vfx ", StringComparison.Ordinal)))
            {
                Note(line);
            }

            // Has to come before the comparison: a new unit gets its snapshot after the frame, so
            // it is reported as appearing and not also as changed.
            WatchNewUnits();
            foreach (var (unit, watched) in _units.ToList())
            {
                Compare(unit, watched);
            }

            WatchProjectiles();
        }

        _text.Append(CultureInfo.InvariantCulture, $"fight over after {_frame} frames in round {_round}").AppendLine();
        return Text;
    }

    private void Note(string what, string text)
    {
        if (text.Length > 0)
        {
            Note(what + " " + text);
        }
    }

    private void Note(string line) => _text.Append(_time).Append(' ').AppendLine(line);

    private void Watch(GameEntity unit, string name) => _units[unit] = new Watched(name, State(unit));

    private void WatchNewUnits()
    {
        foreach (var unit in _world.Game.GetGroup(GameMatcher.Unit).GetEntities())
        {
            if (!_units.ContainsKey(unit))
            {
                var kind = unit.configId.id;
                // Counts per config id and starts at 1, so the second newcomer of kind "rat" is
                // named "rat#2".
                var number = _counts[kind] = _counts.GetValueOrDefault(kind) + 1;
                var name = kind + "#" + number.ToString(CultureInfo.InvariantCulture);
                Watch(unit, name);
                Note(name + " appears, " + State(unit).Describe());
            }
        }
    }

    /// <summary>
    /// Writes statuses first, then damage, health and death, so a killing blow reads "14 -&gt; 0"
    /// before "died". Values are compared exactly but printed with at most two decimals. The
    /// snapshot is replaced last, which makes each change appear once.
    /// </summary>
    private void Compare(GameEntity unit, Watched watched)
    {
        var now = State(unit);
        var was = watched.Last;
        var name = watched.Name;
        NoteChange(name, "shield", was.Shield, now.Shield);
        NoteChange(name, "poison", was.Poison, now.Poison);
        NoteChange(name, "stun", was.Stun, now.Stun);
        NoteChange(name, "weaken", was.Weaken, now.Weaken);
        if (now.Damage != was.Damage)
        {
            Note(string.Format(CultureInfo.InvariantCulture, "{0} damage {1:0.##} -> {2:0.##}", name, was.Damage, now.Damage));
        }

        if (now.Health != was.Health)
        {
            Note(string.Format(CultureInfo.InvariantCulture, "{0} {1:0.##} -> {2:0.##}", name, was.Health, now.Health));
        }

        if (now.Died && !was.Died)
        {
            Note(name + " died, killed by " + NameOf(unit.died.killerUid));
        }

        watched.Last = now;
    }

    private void NoteChange(string name, string status, string? was, string? now)
    {
        // Null stands for a status the unit does not have, so losing one prints "gone" and gaining
        // one prints its text.
        if (was != now)
        {
            Note(name + " " + status + " " + (now ?? "gone"));
        }
    }

    private void WatchProjectiles()
    {
        foreach (var projectile in _world.Game.GetGroup(GameMatcher.Projectile).GetEntities())
        {
            // A projectile already marked destroyed when first seen is left out, so one that is
            // created and destroyed within a single frame leaves no line.
            if (!projectile.isDestroyed && !_projectiles.ContainsKey(projectile))
            {
                var name = projectile.configId.id;
                _projectiles[projectile] = name;
                Note(string.Format(CultureInfo.InvariantCulture, "{0} flies from {1} to ({2:0.##}, {3:0.##})", name, NameOf(projectile.projectileOwner.unitUid), Target(projectile).X, Target(projectile).Y));
            }
        }

        // Loops over a copy because entries are removed on the way. Removal also lets the same
        // entity object be reported again if it later serves as another projectile.
        foreach (var (projectile, name) in _projectiles.ToList())
        {
            if (!projectile.isEnabled || projectile.isDestroyed)
            {
                _projectiles.Remove(projectile);
                Note(name + " gone");
            }
        }
    }

    /// <summary>
    /// A linear target wins over an arc target. The arc's flat target gets a z of 0, and a
    /// projectile with neither prints as (0, 0).
    /// </summary>
    private static Vector3 Target(GameEntity projectile) => projectile.hasLinearProjectile
        ? projectile.linearProjectile.targetPosition
        : projectile.hasArcProjectile ? new Vector3(projectile.arcProjectile.targetPosition.X, projectile.arcProjectile.targetPosition.Y, 0f) : Vector3.Zero;

    /// <summary>
    /// Falls back to the uid itself when no enabled watched unit has it, so a killer that is not a
    /// unit, such as a status source, still shows up readably.
    /// </summary>
    private string NameOf(string uid)
    {
        foreach (var (unit, watched) in _units)
        {
            if (unit.isEnabled && unit.hasUniqueId && unit.uniqueId.id == uid)
            {
                return watched.Name;
            }
        }

        return uid;
    }

    /// <summary>
    /// A disabled entity's components are not read: it counts as dead with zero health and damage
    /// and no statuses. Statuses are stored as finished text, so they count as changed only when
    /// their printed form changes, for example "3 turns of 1.5" to "2 turns of 1.5".
    /// </summary>
    private static UnitState State(GameEntity unit) => !unit.isEnabled
        ? new UnitState(0, 0, true, null, null, null, null)
        : new UnitState(
            unit.health.current,
            unit.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE),
            unit.hasDied,
            unit.hasShield ? unit.shield.hitCount.ToString(CultureInfo.InvariantCulture) : null,
            unit.hasPoison ? string.Format(CultureInfo.InvariantCulture, "{0} turns of {1:0.##}", unit.poison.remainingTurns, unit.poison.damage) : null,
            unit.hasStun ? string.Format(CultureInfo.InvariantCulture, "{0} turns", unit.stun.moveCount) : null,
            unit.hasWeaken ? string.Format(CultureInfo.InvariantCulture, "{0} turns of {1:0.##}", unit.weaken.remainingTurns, unit.weaken.pct) : null);

    private sealed record UnitState(double Health, double Damage, bool Died, string? Shield, string? Poison, string? Stun, string? Weaken)
    {
        public string Describe() => string.Format(CultureInfo.InvariantCulture, "health {0:0.##}, damage {1:0.##}", Health, Damage);
    }

    /// <summary>
    /// A mutable holder, so Compare can store a new snapshot without writing to the dictionary.
    /// </summary>
    private sealed class Watched(string name, UnitState last)
    {
        public string Name { get; } = name;

        public UnitState Last { get; set; } = last;
    }
}

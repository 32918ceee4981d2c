/*
 * Ends timed invulnerability by lowering each entry's duration in place every frame. Entries that
 * run out go through RemoveInvulnerability, which also takes the component off with the last one,
 * so the unit then leaves the group.
 */
using Entities;

/// <summary>Group: units with <see cref="InvulnerableUnitComponent"/>. Execute: counts timed reasons down and drops each reason whose time ran out.</summary>
public sealed class InvulnerableUnitSystem : IInitializeSystem, IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly List<GameEntity> _buffer = [];
    private readonly List<string> _expired = [];
    private Group<GameEntity> _units = null!;

    public InvulnerableUnitSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize() => _units = _game.GetGroup(GameMatcher.InvulnerableUnit);

    public void Execute()
    {
        // The clock is read only when something counts on it.
        if (_units.count == 0)
        {
            return;
        }

        var delta = _environment.Clock.DeltaTime;
        foreach (var unit in _units.GetEntities(_buffer))
        {
            _expired.Clear();
            foreach (var entry in unit.invulnerableUnit.data)
            {
                // An entry that starts at 0 or less is permanent, so one that crosses zero must go
                // in this same pass: 0.1 left minus 0.25 gives -0.15, which would otherwise count
                // as endless.
                if (entry.duration > 0)
                {
                    entry.duration -= delta;
                    if (entry.duration <= 0)
                    {
                        _expired.Add(entry.id);
                    }
                }
            }

            // Removal waits until here because changing the list inside its own foreach would
            // throw.
            foreach (var id in _expired)
            {
                unit.RemoveInvulnerability(id);
            }
        }

        _buffer.Clear();
    }
}

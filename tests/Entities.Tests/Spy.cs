/*
 * Records event calls for the tests by sending each listener method through Log, which appends a
 * line to the list and then runs the OnCall hook. Spies given the same list show the order of
 * calls between them.
 */
namespace Entities.Tests;

/// <summary>A listener of every fixture event that writes each call as one line.</summary>
public sealed class Spy :
    IHealthListener,
    IAnyHealthListener,
    IPoisonListener,
    IPoisonRemovedListener,
    IAnyAutoRollListener,
    IAnyAutoRollRemovedListener,
    IGameDestroyedListener,
    ITappedListener,
    IAttackQueueListener,
    IAttackQueueRemovedListener,
    IAnyHeroListener
{
    private readonly List<string> _log;

    /// <summary>
    /// Without a list the spy starts its own, so its Calls hold only its own lines.
    /// </summary>
    public Spy(string name, List<string>? log = null)
    {
        Name = name;
        _log = log ?? [];
    }

    public string Name { get; }

    public List<string> Calls => _log;

    /// <summary>Runs on every call, after it was logged.</summary>
    public Action<GameEntity>? OnCall { get; set; }

    public void OnHealth(GameEntity entity, double current, double max) => Log(entity, $"OnHealth({current}, {max})");

    public void OnAnyHealth(GameEntity entity, double current, double max) => Log(entity, $"OnAnyHealth({current}, {max})");

    public void OnPoison(GameEntity entity, int remainingTurns, double damage) => Log(entity, $"OnPoison({remainingTurns}, {damage})");

    public void OnPoisonRemoved(GameEntity entity) => Log(entity, "OnPoisonRemoved");

    public void OnAnyAutoRoll(GameEntity entity) => Log(entity, "OnAnyAutoRoll");

    public void OnAnyAutoRollRemoved(GameEntity entity) => Log(entity, "OnAnyAutoRollRemoved");

    public void OnDestroyed(GameEntity entity) => Log(entity, "OnDestroyed");

    public void OnTapped(GameEntity entity) => Log(entity, "OnTapped");

    /// <summary>
    /// The items are joined at once, so later changes to the list cannot alter the logged line: "a"
    /// and "b" give OnAttackQueue(a,b).
    /// </summary>
    public void OnAttackQueue(GameEntity entity, List<string> effectId) => Log(entity, "OnAttackQueue(" + string.Join(",", effectId) + ")");

    public void OnAttackQueueRemoved(GameEntity entity) => Log(entity, "OnAttackQueueRemoved");

    public void OnAnyHero(GameEntity entity, int currentTileIndex) => Log(entity, $"OnAnyHero({currentTileIndex})");

    /// <summary>
    /// A spy named s hearing health 1 of 2 on creation index 0 logs "s OnHealth(1, 2) e0". Logging
    /// before the hook keeps calls that the hook triggers after the one that caused them.
    /// </summary>
    private void Log(GameEntity entity, string call)
    {
        _log.Add(Name + " " + call + " e" + entity.creationIndex);
        OnCall?.Invoke(entity);
    }
}

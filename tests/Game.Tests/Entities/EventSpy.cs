/*
 * Turns each callback into one line of text in Heard, so that a test can compare the order of
 * events and the values they carried in a single assertion.
 */
using Engine;

/// <summary>Records the events it hears, in order.</summary>
public sealed class EventSpy : IHealthListener, IGameDestroyedListener, IPositionListener, IAnyCurrencyListener
{
    public List<string> Heard { get; } = [];

    public void OnHealth(GameEntity entity, double current, double max) => Heard.Add("Health " + current + "/" + max);

    public void OnDestroyed(GameEntity entity) => Heard.Add("Destroyed");

    public void OnPosition(GameEntity entity, Vector3 value) => Heard.Add("Position " + value.X);

    /// <summary>
    /// Reads the holder's unique id, so a currency entity needs one before the event is raised.
    /// </summary>
    public void OnAnyCurrency(MetaEntity entity, double amount) => Heard.Add("Currency " + entity.uniqueId.id + " " + amount);
}

/*
 * Registers an EventSpy on entities, changes components, runs an event feature by hand and
 * compares what the spy heard. Nothing is heard until Execute runs.
 */
using Engine;

/// <summary>Listeners hear the changes of a frame at their event system's place in it.</summary>
public class EventTests
{
    [Fact]
    public void LateEventsComeAfterTheOthersAndCarryTheCurrentValues()
    {
        var contexts = new Contexts();
        var events = new GameEventSystems(contexts);
        var spy = new EventSpy();
        var unit = contexts.game.CreateEntity();
        unit.AddGameDestroyedListener(spy);
        unit.AddPositionListener(spy);
        unit.AddHealthListener(spy);

        // Destroyed is set first and health last, yet health is heard first: the order comes from
        // the systems. The two health changes give one event with the latest value, 4/10.
        unit.isDestroyed = true;
        unit.AddPosition(new Vector3(1, 0, 0));
        unit.AddHealth(5, 10);
        unit.ReplaceHealth(4, 10);
        events.Execute();

        Assert.Equal(["Health 4/10", "Destroyed", "Position 1"], spy.Heard);
    }

    [Fact]
    public void AnyListenersHearEveryHolderOfTheKind()
    {
        var contexts = new Contexts();
        var events = new MetaEventSystems(contexts);
        var spy = new EventSpy();
        // The listener sits on an entity without currency and still hears about gold.
        contexts.meta.CreateEntity().AddAnyCurrencyListener(spy);
        var gold = contexts.meta.CreateEntity();
        gold.AddUniqueId("gold");
        gold.AddCurrency(10);

        events.Execute();
        // Replacing 10 with 10 still counts as a change and is heard again.
        gold.ReplaceCurrency(10);
        events.Execute();

        Assert.Equal(["Currency gold 10", "Currency gold 10"], spy.Heard);
    }
}

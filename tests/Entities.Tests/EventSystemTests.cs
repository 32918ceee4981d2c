/*
 * Follows a component change through the generated event systems to the listeners. A write is only
 * recorded; Execute then runs the systems in order, and each calls the listeners stored in
 * listener components, on the changed entity itself for Self events and on any entity for Any
 * events. The listeners are spies that write to one shared log, a line such as "a OnHealth(5, 10)
 * e0" giving the spy, the call with its values and the entity. What counts is the state when
 * Execute runs, not each write before it.
 */
namespace Entities.Tests;

public class EventSystemTests
{
    private readonly Contexts _contexts = new();
    /// <summary>
    /// Shared by the spies made through NewSpy, so the log also shows the order of calls between
    /// different listeners.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly GameEventSystems _events;

    /// <summary>
    /// The systems record changes from their construction on, so they have to exist before a test
    /// touches its entities.
    /// </summary>
    public EventSystemTests()
    {
        _events = new GameEventSystems(_contexts);
    }

    private GameContext Game => _contexts.game;

    private Spy NewSpy(string name) => new(name, _log);

    [Fact]
    public void TheFeatureRunsItsSystemsByPriorityThenKindOrderSelfBeforeAnyAddedBeforeRemoved()
    {
        // Destroyed and Position declare priority 1 and therefore close the list. Before them the
        // systems follow the order of kinds, with Health before AnyHealth and Poison before
        // PoisonRemoved. Level and Destroyed belong to two contexts, which is why their system
        // names start with Game.
        Assert.Equal(
            [
                "AttackQueueEventSystem", "AttackQueueRemovedEventSystem", "AnyAutoRollEventSystem", "AnyAutoRollRemovedEventSystem",
                "HealthEventSystem", "AnyHealthEventSystem", "AnyHeroEventSystem", "GameLevelEventSystem", "PoisonEventSystem",
                "PoisonRemovedEventSystem", "TappedEventSystem", "GameDestroyedEventSystem", "PositionEventSystem",
            ],
            _events.executeSystems.Select(s => s.GetType().Name));
    }

    [Fact]
    public void AReplaceWithEqualValuesCallsTheEntitysListenersOnly()
    {
        var watched = Game.CreateEntity();
        var other = Game.CreateEntity();
        watched.AddHealth(5, 10);
        watched.AddHealthListener(NewSpy("a"));
        other.AddHealthListener(NewSpy("b"));
        // Delivers the events of the setup, so that the log holds only the effect of the replace
        // after it is cleared.
        _events.Execute();
        _log.Clear();

        watched.ReplaceHealth(5, 10);
        _events.Execute();
        Assert.Equal(["a OnHealth(5, 10) e0"], _log);
    }

    [Fact]
    public void SeveralReplacesBeforeTheStepGiveOneCallWithTheLastValues()
    {
        var entity = Game.CreateEntity();
        entity.AddHealthListener(NewSpy("a"));
        entity.AddHealth(1, 10);
        entity.ReplaceHealth(2, 10);
        entity.ReplaceHealth(3, 10);
        // The three writes were recorded as one changed entity, and its values are read only now,
        // which gives a single call with 3.
        _events.Execute();
        Assert.Equal(["a OnHealth(3, 10) e0"], _log);
        _log.Clear();
        // The first run emptied the record, so a second run without new changes has nothing to
        // announce.
        _events.Execute();
        Assert.Empty(_log);
    }

    /// <summary>
    /// Each row makes several writes before one step. Poison that is gone at the step gives only
    /// the removed event, and Poison that is present gives only the added event with its latest
    /// values.
    /// </summary>
    public static TheoryData<string, Action<GameEntity>, string[]> AddRemoveCases => new()
    {
        { "added then removed", e => { e.AddPoison(2, 1); e.RemovePoison(); }, ["s OnPoisonRemoved e0"] },
        { "removed then added", e => { e.AddPoison(2, 1); e.RemovePoison(); e.AddPoison(3, 1); }, ["s OnPoison(3, 1) e0"] },
        { "replaced", e => { e.AddPoison(2, 1); e.ReplacePoison(4, 2); }, ["s OnPoison(4, 2) e0"] },
    };

    [Theory]
    [MemberData(nameof(AddRemoveCases))]
    public void TheStepJudgesTheStateAtTheStep(string what, Action<GameEntity> change, string[] expected)
    {
        var entity = Game.CreateEntity();
        var spy = NewSpy("s");
        entity.AddPoisonListener(spy);
        // One spy listens for both events, so a wrong extra call would appear in the log.
        entity.AddPoisonRemovedListener(spy);
        change(entity);
        _events.Execute();
        Assert.True(expected.SequenceEqual(_log), what + ": " + string.Join(" | ", _log));
    }

    [Fact]
    public void AnyListenersHearEveryEntityOncePerListenerEntity()
    {
        var spy = NewSpy("any");
        Game.CreateEntity().AddAnyHealthListener(spy);
        Game.CreateEntity().AddAnyHealthListener(spy);
        var changed = Game.CreateEntity();
        // The replace acts as an add here. The changed entity is e2 because the two listener
        // entities were created before it, and the spy is called once for each of those.
        changed.ReplaceHealth(1, 2);
        _events.Execute();
        Assert.Equal(["any OnAnyHealth(1, 2) e2", "any OnAnyHealth(1, 2) e2"], _log);
    }

    [Fact]
    public void AListenerRegisteredTwiceIsCalledTwiceAndRemovedOnce()
    {
        var entity = Game.CreateEntity();
        var spy = NewSpy("s");
        entity.AddHealthListener(spy);
        entity.AddHealthListener(spy);
        entity.AddHealth(1, 1);
        _events.Execute();
        Assert.Equal(2, _log.Count);
        _log.Clear();
        // Takes out one of the two registrations, so the next change gives one call.
        entity.RemoveHealthListener(spy);
        entity.ReplaceHealth(2, 2);
        _events.Execute();
        Assert.Single(_log);
    }

    [Fact]
    public void ListenersChangingTheListsDuringACallAffectOnlyLaterDispatches()
    {
        var entity = Game.CreateEntity();
        var first = NewSpy("first");
        var second = NewSpy("second");
        var late = NewSpy("late");
        // The first listener empties the list and adds another one while the list is being served.
        // The running dispatch must still reach second and must not reach late.
        first.OnCall = e =>
        {
            e.RemoveHealthListener(first);
            e.RemoveHealthListener(second);
            e.AddHealthListener(late);
        };
        entity.AddHealthListener(first);
        entity.AddHealthListener(second);
        entity.AddHealth(1, 1);
        _events.Execute();
        Assert.Equal(["first OnHealth(1, 1) e0", "second OnHealth(1, 1) e0"], _log);
        _log.Clear();
        // Only late is left on the entity by now, so it alone hears this change.
        entity.ReplaceHealth(1, 1);
        _events.Execute();
        Assert.Equal(["late OnHealth(1, 1) e0"], _log);
    }

    [Fact]
    public void ADestroyedEntityReachesAnyRemovedListenersButNotItsOwnRemovedListeners()
    {
        var spy = NewSpy("s");
        Game.CreateEntity().AddAnyAutoRollRemovedListener(spy);
        var entity = Game.CreateEntity();
        entity.isAutoRoll = true;
        entity.AddAttackQueue(["x"]);
        entity.AddAttackQueueRemovedListener(spy);
        _events.Execute();
        _log.Clear();

        // Destroying removes the entity's listener components too, so nobody is left to hear of
        // its own AttackQueue removal. The AutoRoll removal is still heard, since its listener
        // sits on another entity.
        entity.Destroy();
        _events.Execute();
        Assert.Equal(["s OnAnyAutoRollRemoved e1"], _log);
    }

    [Fact]
    public void AnAddedEventRecordedBeforeADestroyIsNotDelivered()
    {
        var spy = NewSpy("any");
        Game.CreateEntity().AddAnyHealthListener(spy);
        var entity = Game.CreateEntity();
        entity.AddHealth(1, 1);
        entity.Destroy();

        // Recorded entities are held until the step has passed them, so the destroyed one is not reused yet.
        Assert.NotSame(entity, Game.CreateEntity());
        // The step finds that the recorded entity has no Health any more, calls nobody and lets go
        // of it. The next created entity can then be the same object.
        _events.Execute();
        Assert.Empty(_log);
        Assert.Same(entity, Game.CreateEntity());
    }

    [Fact]
    public void FlagEventsFireOnSettingNotOnSettingAgain()
    {
        var entity = Game.CreateEntity();
        entity.AddTappedListener(NewSpy("s"));
        entity.isTapped = true;
        _events.Execute();
        // The flag is already set, so this write is no change and nothing is recorded.
        entity.isTapped = true;
        _events.Execute();
        Assert.Equal(["s OnTapped e0"], _log);
    }

    [Fact]
    public void AThrowingListenerStopsTheRunAndTheChangeIsNotAnnouncedAgain()
    {
        var entity = Game.CreateEntity();
        var thrower = NewSpy("thrower");
        thrower.OnCall = _ => throw new InvalidOperationException("listener failed");
        entity.AddHealthListener(thrower);
        entity.AddHealthListener(NewSpy("after"));
        entity.AddHealth(1, 1);
        // The spy logs before it throws, so its line is there, while the listener behind it is
        // never reached.
        Assert.Throws<InvalidOperationException>(_events.Execute);
        Assert.Equal(["thrower OnHealth(1, 1) e0"], _log);
        _log.Clear();
        // The record was emptied before the listeners were called, so a change whose dispatch
        // failed is not tried again.
        _events.Execute();
        Assert.Empty(_log);
        // Only the context's own hold is left: the systems must release the entity even when a
        // listener throws.
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void RegisteringAListenerIsNoEventAndDeactivatedSystemsRecordNothing()
    {
        var entity = Game.CreateEntity();
        entity.AddHealth(1, 1);
        // Created after the Health add, so this set has not recorded it. The listener registered
        // next does not make up for the missed change.
        var fresh = new GameEventSystems(_contexts);
        entity.AddHealthListener(NewSpy("s"));
        fresh.Execute();
        Assert.Empty(_log);

        fresh.DeactivateReactiveSystems();
        entity.ReplaceHealth(2, 2);
        fresh.Execute();
        Assert.Empty(_log);
    }

    [Fact]
    public void TheDataListsOfAnEventAreTheComponentsOwn()
    {
        var entity = Game.CreateEntity();
        var spy = NewSpy("s");
        entity.AddAttackQueueListener(spy);
        entity.AddAttackQueue(["a", "b"]);
        _events.Execute();
        Assert.Equal(["s OnAttackQueue(a,b) e0"], _log);
    }

    [Fact]
    public void EveryEventOfTheAnyHeroKindFiresOnEachReplace()
    {
        var spy = NewSpy("s");
        Game.CreateEntity().AddAnyHeroListener(spy);
        // Writing through the context creates the entity that carries the kind. It is e1, since
        // the listener entity was created first.
        Game.SetHero(1);
        _events.Execute();
        Game.ReplaceHero(1);
        _events.Execute();
        Assert.Equal(["s OnAnyHero(1) e1", "s OnAnyHero(1) e1"], _log);
    }

    [Fact]
    public void AnAnyListenerDestroyingALaterListenerEntityDoesNotBreakTheDispatch()
    {
        var first = Game.CreateEntity();
        var second = Game.CreateEntity();
        var spy = NewSpy("s");
        spy.OnCall = _ =>
        {
            if (first.isEnabled && second.isEnabled)
            {
                // Whichever listener entity comes first destroys the other.
                (_log.Count == 1 ? second : first).Destroy();
            }
        };
        first.AddAnyHealthListener(spy);
        second.AddAnyHealthListener(spy);
        Game.CreateEntity().AddHealth(1, 1);
        // The listener entity destroyed during the dispatch no longer has listeners and is passed
        // over, so one call is logged.
        _events.Execute();
        Assert.Single(_log);
    }
}

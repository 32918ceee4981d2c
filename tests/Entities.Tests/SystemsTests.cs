/*
 * Checks how a Feature passes each step to its members and nested features, and how reactive
 * systems gather changed entities between runs. The small systems declared first write to a log
 * handed in by the test, so a single list shows both what ran and in which order. For the reactive
 * ones, entities are changed first and Execute then delivers what was collected.
 */
namespace Entities.Tests;

public class SystemsTests
{
    private sealed class StepSpy(string name, List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => log.Add(name + ".Initialize");

        public void Execute() => log.Add(name + ".Execute");

        public void Cleanup() => log.Add(name + ".Cleanup");

        public void TearDown() => log.Add(name + ".TearDown");
    }

    /// <summary>
    /// Has only one step, so a feature must leave it out of the other three.
    /// </summary>
    private sealed class CleanupOnly(List<string> log) : ICleanupSystem
    {
        public void Cleanup() => log.Add("only.Cleanup");
    }

    private sealed class HealthReactive(Context<GameEntity> context, List<string> log) : ReactiveSystem<GameEntity>(context)
    {
        protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Health.Added());

        /// <summary>
        /// Health may be gone by the time the system runs, and Execute reads it, so such entities
        /// must be dropped here.
        /// </summary>
        protected override bool Filter(GameEntity entity) => entity.hasHealth;

        protected override void Execute(List<GameEntity> entities) => log.AddRange(entities.Select(e => "health " + e.health.current));
    }

    private sealed class BothContexts(Contexts contexts, List<string> log) : MultiReactiveSystem<GameEntity, Contexts>(contexts)
    {
        /// <summary>
        /// Both collectors watch the game context, so one entity that gains health and position is
        /// collected twice.
        /// </summary>
        protected override Collector<GameEntity>[] GetTrigger(Contexts contexts) =>
            [contexts.game.CreateCollector(GameMatcher.Health.Added()), contexts.game.CreateCollector(GameMatcher.Position.Added())];

        protected override bool Filter(GameEntity entity) => true;

        protected override void Execute(List<GameEntity> entities) => log.Add("multi " + entities.Count);
    }

    [Fact]
    public void AFeatureRunsEachStepOfItsMembersInTheOrderAddedAndNests()
    {
        var log = new List<string>();
        var inner = new Feature();
        inner.Add(new StepSpy("inner", log));
        var root = new Feature("root");
        root.Add(new StepSpy("a", log)).Add(new CleanupOnly(log)).Add(inner);

        root.Initialize();
        root.Execute();
        root.Cleanup();
        root.TearDown();

        Assert.Equal(
            [
                "a.Initialize", "inner.Initialize", "a.Execute", "inner.Execute",
                "a.Cleanup", "only.Cleanup", "inner.Cleanup", "a.TearDown", "inner.TearDown",
            ],
            log);
        // A feature without members offers an empty list.
        Assert.Empty(new Feature("x").executeSystems);
    }

    [Fact]
    public void ReactiveSystemsCanBeClearedAndDeactivatedThroughTheirList()
    {
        var context = new GameContext();
        var log = new List<string>();
        var root = new Feature();
        var nested = new Feature();
        nested.Add(new HealthReactive(context, log));
        root.Add(nested);
        var entity = context.CreateEntity();

        entity.AddHealth(1, 1);
        // The call on the root must reach the nested feature, where it discards the collected add
        // before Execute can deliver it.
        root.ClearReactiveSystems();
        root.Execute();
        Assert.Empty(log);

        root.DeactivateReactiveSystems();
        entity.ReplaceHealth(2, 2);
        root.Execute();
        Assert.Empty(log);

        root.ActivateReactiveSystems();
        // Only this value is logged: the replace to 2 happened while inactive and is not made up
        // for on activation. It also shows that a replace sets off the Added trigger.
        entity.ReplaceHealth(3, 3);
        root.Execute();
        Assert.Equal(["health 3"], log);
    }

    [Fact]
    public void AMultiReactiveSystemHandsEachEntityOverOnce()
    {
        var contexts = new Contexts();
        var log = new List<string>();
        var system = new BothContexts(contexts, log);
        var entity = contexts.game.CreateEntity();
        entity.AddHealth(1, 1);
        entity.AddPosition(1, 1);
        contexts.game.CreateEntity().AddPosition(0, 0);
        system.Execute();
        system.Execute();
        // Three adds on two entities give 2 after merging. The second Execute finds nothing
        // collected and does not reach the system's own Execute, so there is one line.
        Assert.Equal(["multi 2"], log);
    }
}

using Entities;

/// <summary>A reactive system on tapped Game entities that logs its initialise, execute (with what it collected) and tear-down steps.</summary>
internal sealed class LifeSpy(Contexts contexts, List<string> log) : ReactiveSystem<GameEntity>(contexts.game), IInitializeSystem, ITearDownSystem
{
    public void Initialize() => log.Add("initialize");

    public void TearDown() => log.Add("teardown");

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Tapped);

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities) => log.Add("collected " + entities.Count);
}

using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Trigger: <c>RollDice</c> added. Fires every OnRoll effect once for the frame, for its owner unit.</summary>
public sealed class OnRollEffectEventSystem : BoardEffectEventSystem
{
    public OnRollEffectEventSystem(Contexts contexts)
        : base(contexts, EffectMatcher.OnRollEffectEvent)
    {
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.RollDice);

    protected override (AbstractZelkScriptFunction? Exec, AbstractZelkScriptFunction? Exec2) Functions(EffectEntity effect) =>
        (effect.onRollEffectEvent.exec, effect.onRollEffectEvent.exec2);
}

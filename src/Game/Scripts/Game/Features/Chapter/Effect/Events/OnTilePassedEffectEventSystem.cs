using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Trigger: <c>BoardTilePassed</c> added. Fires every OnTilePassed effect once for the frame, for its owner unit.</summary>
public sealed class OnTilePassedEffectEventSystem : BoardEffectEventSystem
{
    public OnTilePassedEffectEventSystem(Contexts contexts)
        : base(contexts, EffectMatcher.OnTilePassedEffectEvent)
    {
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.BoardTilePassed);

    protected override (AbstractZelkScriptFunction? Exec, AbstractZelkScriptFunction? Exec2) Functions(EffectEntity effect) =>
        (effect.onTilePassedEffectEvent.exec, effect.onTilePassedEffectEvent.exec2);
}

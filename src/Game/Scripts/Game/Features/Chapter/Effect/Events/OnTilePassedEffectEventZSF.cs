using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnTilePassed": runs "exec" and "exec2" for the owner when the hero passes a tile.</summary>
public sealed class OnTilePassedEffectEventZSF : EffectEventZSF
{
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, _) => entity.AddOnTilePassedEffectEvent(Exec!, Exec2!);
}

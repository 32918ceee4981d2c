using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnTilePassed": runs "exec" and "exec2" for the owner when the hero passes a tile.</summary>
public sealed class OnTilePassedEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, _) => entity.AddOnTilePassedEffectEvent(Exec!, Exec2!);
}

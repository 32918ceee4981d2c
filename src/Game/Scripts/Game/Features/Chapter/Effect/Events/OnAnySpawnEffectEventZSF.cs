using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnAnySpawn": runs "exec" for every new unit of the side "target" (and, when asked, for the units already there).</summary>
public sealed class OnAnySpawnEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<OnAnySpawnEffectEventComponent.TargetType>? target;

    public ZelkScriptProperty<bool> applyToAlreadySpawned = false;

    public ZelkScriptProperty<object>? sourceFilter;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData)
    {
        var side = target.Required("target", this, functionData);
        var already = applyToAlreadySpawned.GetValue(functionData);
        var run = Exec ?? throw MissingArgument("exec");
        var filter = sourceFilter?.GetFunction();
        return (entity, _) => entity.AddOnAnySpawnEffectEvent(side, filter!, run, already);
    }
}

/*
 * Registers an effect that waits for one named animation of its owner;
 * OnUnitAnimationReadyEffectEventSystem later runs it.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnUnitAnimationReady": runs "exec" and "exec2" once when the owner's animation "id" reaches its moment.</summary>
public sealed class OnUnitAnimationReadyEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    public ZelkScriptProperty<string>? id;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData)
    {
        // Evaluated once, outside the returned action, so the component stores a plain string and
        // not a property to evaluate again.
        var animation = id.Required("id", this, functionData);
        // The arguments follow the component's field order, so uid becomes the indexed ownerId.
        return (entity, uid) => entity.AddOnUnitAnimationReadyEffectEvent(uid, animation, Exec!, Exec2!);
    }
}

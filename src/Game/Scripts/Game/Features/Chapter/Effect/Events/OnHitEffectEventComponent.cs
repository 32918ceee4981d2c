/*
 * Holds a hit listener, indexed by the attacker's uid; critOnly limits it to critical hits.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnHitEffectEventComponent : IComponent
{
    [EntityIndex]
    public string ownerUid = null!;

    public bool critOnly;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

/*
 * Stores an attack listener's two script calls, indexed by ownerUid for the lookup in
 * OnAttackEffectEventSystem.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnAttackEffectEventComponent : IComponent
{
    [EntityIndex]
    public string ownerUid = null!;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

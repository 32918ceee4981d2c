/*
 * Holds a special-attack listener with its running counter; a null attackId matches every attack,
 * and requiredCount sets when it fires.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnSpecialAttackEffectEventComponent : IComponent
{
    [EntityIndex]
    public string ownerId = null!;

    public string attackId = null!;

    public int counter;

    public int requiredCount;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

/*
 * Keeps a turn counter per listener: OnBeforeOwnerTurnEffectEventSystem raises currentTurn until
 * it reaches turns, then restarts it at 0.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnBeforeOwnerTurnEffectEventComponent : IComponent
{
    [EntityIndex]
    public string ownerId = null!;

    public int turns;

    public int currentTurn;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

/*
 * Ties one waiting effect to the unit and the animation id that will set it off.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnUnitAnimationReadyEffectEventComponent : IComponent
{
    /// <summary>
    /// Indexed so that the system can fetch one unit's effects without scanning them all.
    /// </summary>
    [EntityIndex]
    public string ownerId = null!;

    public string id = null!;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

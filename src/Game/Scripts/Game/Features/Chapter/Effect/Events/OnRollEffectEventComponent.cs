/*
 * Holds a roll listener's calls; the owner comes from the entity's EffectOwner.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnRollEffectEventComponent : IComponent
{
    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

/*
 * Holds a death listener's calls, indexed by the uid of the unit whose death fires it.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnOwnerDiedEffectEventComponent : IComponent
{
    [EntityIndex]
    public string ownerId = null!;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}

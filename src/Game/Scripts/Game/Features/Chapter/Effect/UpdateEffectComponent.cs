/*
 * Running state of a periodic effect: timer rises towards interval while duration falls towards
 * zero.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class UpdateEffectComponent : IComponent
{
    public float timer;

    public float interval;

    public float duration;

    public AbstractZelkScriptFunction created = null!;

    public AbstractZelkScriptFunction exec = null!;
}

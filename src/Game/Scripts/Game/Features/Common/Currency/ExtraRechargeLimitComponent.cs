/*
 * Switches on the extra recharge limit, whose size comes from ExtraRechargeLimitConfig; without
 * that config the flag adds nothing.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
public sealed class ExtraRechargeLimitComponent : IComponent
{
}

/*
 * Marks a dead unit; HealthSystem stores the last hit's source, or an empty string.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
public sealed class DiedComponent : IComponent
{
    public string killerUid = null!;
}

/*
 * Short-lived mark carrying a uid; the cleanup takes the component off again.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 16)]
public sealed class ShieldBrokenComponent : IComponent
{
    public string byUid = null!;
}

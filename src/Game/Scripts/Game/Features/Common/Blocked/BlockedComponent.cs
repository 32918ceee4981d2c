/*
 * Lists the reasons held; BlockedExtensions removes the component with the last.
 */
using Entities;

[Game]
public sealed class BlockedComponent : IComponent
{
    public List<string> blockers = null!;
}

/*
 * Requests one more level for the talent with this id.
 */
using Entities;

[Meta]
public sealed class UpgradeTalentComponent : IComponent
{
    public string id = null!;
}

/*
 * Request to pay out the run; its entity is destroyed when handled.
 */
using Entities;

[Game]
public sealed class ClaimChapterRewardsComponent : IComponent
{
}

/*
 * Backs the tag lookup of the Meta context through the group of tagged entities.
 */
using Entities;

namespace Entities.Tests.Fixture;

/// <summary>Files Meta entities under each string of their tag list.</summary>
[CustomEntityIndex("Meta")]
public sealed class TagEntityIndex : EntityIndex<MetaEntity, string>
{
    /// <summary>
    /// Keys come from the component passed in, as a replaced tag must be unfiled under its old
    /// list.
    /// </summary>
    public TagEntityIndex(MetaContext context)
        : base(Contexts.TagEntityIndex, context.GetGroup(MetaMatcher.Tag), (entity, component) => [.. ((component as TagComponent) ?? entity.tag).tagList])
    {
    }

    [EntityIndexGetMethod]
    public HashSet<MetaEntity> GetEntitiesWithTag(string tag) => GetEntities(tag);
}

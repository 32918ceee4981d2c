using Entities;

/// <summary>Config entities by each of their tags.</summary>
[CustomEntityIndex("Config")]
public sealed class TagEntityIndex : EntityIndex<ConfigEntity, string>
{
    public TagEntityIndex(ConfigContext context)
        : base(nameof(TagEntityIndex), context.GetGroup(ConfigMatcher.Tag), GetTags)
    {
    }

    /// <summary>The tags of <paramref name="e"/>: those of <paramref name="c"/> when it is a tag component, else of the entity's own.</summary>
    public static string[] GetTags(ConfigEntity e, IComponent? c) => ((c as TagComponent) ?? e.tag).tagList.ToArray();

    /// <summary>The live set of config entities filed under <paramref name="tag"/>; empty when none.</summary>
    [EntityIndexGetMethod]
    public HashSet<ConfigEntity> GetEntitiesWithTag(string tag) => GetEntities(tag);
}
